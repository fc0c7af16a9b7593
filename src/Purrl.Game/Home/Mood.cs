using Purrl.Engine.Animation;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Maths;
using Purrl.Engine.Platform;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Content;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Shop;
using Purrl.Game.State;

namespace Purrl.Game.Home;

/// <summary>How the kitten feels, from its lowest need: the pose and face it shows at home.</summary>
public enum Mood
{
    Contento,
    Hambriento,
    Cansado,
    Aburrido,
}
