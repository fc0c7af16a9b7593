/*
 * Builds a kitten in each coat and compares the colours of its larger shown parts pair by pair, so
 * that two coats a player could confuse fail the test.
 */
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Game.Content.Kitten;
using Purrl.Testing;

namespace Purrl.Game.Tests.Content;

public class KittenCoatsTests
{
    [Fact]
    public void SixKittensEachShowAColourTheOtherLacks()
    {
        var host = new HeadlessHost(options: GameOptions.Default);
        var palettes = KittenCoats.All.Select((coat, i) => ColoursOf(KittenFactory.Build(host.Runtime, coat, $"gato_{i + 1}"))).ToList();

        Assert.Equal(6, palettes.Count);
        // One direction is enough: a coat whose colours all occur in another still differs if the
        // other has one more.
        for (int a = 0; a < palettes.Count; a++)
            for (int b = a + 1; b < palettes.Count; b++)
                Assert.True(HasColourMissingFrom(palettes[a], palettes[b]) || HasColourMissingFrom(palettes[b], palettes[a]),
                    $"{KittenCoats.All[a].Name} and {KittenCoats.All[b].Name} look alike");
    }

    /// <summary>The colours drawn on the body, head, legs and tail, leaving out the small face details every kitten shares and the accessories it is not wearing.</summary>
    private static List<Color> ColoursOf(SceneObject kitten)
    {
        var renderers = new List<MeshRenderer>();
        kitten.GetAllInChildren(renderers);
        // The size test is on the length of the scale vector: 0.1 on each axis gives about 0.17
        // and is left out, 0.2 gives about 0.35 and counts.
        return renderers.Where(r => r.Object.ActiveInScene && r.Transform.LossyScale.Length() > 0.2f).Select(r => r.Material!.Color).Distinct().ToList();
    }

    private static bool HasColourMissingFrom(List<Color> these, List<Color> others) =>
        these.Any(c => others.All(o => Distance(c, o) > 0.25f));

    /// <summary>
    /// Straight-line distance in RGB. Against the limit of 0.25, a change of 0.2 in one channel is
    /// too little, but 0.15 in all three gives 0.26.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
