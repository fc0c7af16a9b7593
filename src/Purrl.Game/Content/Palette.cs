/*
 * Holds shared colours in read-only fields, each built from red, green and blue bytes, so changing
 * one here recolours whatever names it; Room, for instance, takes its walls, floor, rug and plant
 * from these fields.
 */
using Purrl.Engine.Maths;

namespace Purrl.Game.Content;

/// <summary>The game's colours, so every screen speaks with the same soft, warm voice.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromBytes(60, 45, 70);
    public static readonly Color Cream = Color.FromBytes(255, 248, 236);
    public static readonly Color Play = Color.FromBytes(255, 138, 76);
    public static readonly Color Mint = Color.FromBytes(88, 196, 160);
    public static readonly Color Sky = Color.FromBytes(110, 160, 230);
    public static readonly Color Berry = Color.FromBytes(220, 90, 140);
    public static readonly Color Wall = Color.FromBytes(250, 222, 200);
    /// <summary>
    /// Darker than Wall, which sets Room's side wall and skirting apart from the back wall.
    /// </summary>
    public static readonly Color WallLow = Color.FromBytes(240, 196, 170);
    public static readonly Color Floor = Color.FromBytes(196, 150, 110);
    public static readonly Color Rug = Color.FromBytes(140, 190, 220);
    public static readonly Color Leaf = Color.FromBytes(96, 170, 96);
    public static readonly Color Pot = Color.FromBytes(200, 110, 80);
    public static readonly Color Bowl = Color.FromBytes(226, 72, 84);
}
