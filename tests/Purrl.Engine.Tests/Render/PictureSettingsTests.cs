/*
 * Checks how the anti-aliasing mode is settled from two inputs. PictureSettings.Parse turns typed
 * text into a mode or null, and PictureSettings.Resolve turns a mode and the renderer's name into
 * the one to use.
 */
using Purrl.Engine.Render;

namespace Purrl.Engine.Tests.Render;

/// <summary>Anti-aliasing chosen for the machine, and a player's choice read from the command line or the environment.</summary>
public class PictureSettingsTests
{
    /// <summary>
    /// Only Auto looks at the renderer's name: known software renderers get Off, and a name it
    /// doesn't recognise, such as "unknown", counts as a graphics card. Multisample asked for on
    /// llvmpipe stays Multisample.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", AntiAliasing.Auto, AntiAliasing.Off)]
    [InlineData("softpipe", AntiAliasing.Auto, AntiAliasing.Off)]
    [InlineData("Software Rasterizer", AntiAliasing.Auto, AntiAliasing.Off)]
    [InlineData("Desktop Graphics 620 (card)", AntiAliasing.Auto, AntiAliasing.Multisample)]
    [InlineData("unknown", AntiAliasing.Auto, AntiAliasing.Multisample)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", AntiAliasing.Multisample, AntiAliasing.Multisample)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", AntiAliasing.EdgeSmoothing, AntiAliasing.EdgeSmoothing)]
    [InlineData("Desktop Graphics 620 (card)", AntiAliasing.Off, AntiAliasing.Off)]
    public void Automatic_multisamples_on_a_graphics_card_and_leaves_a_software_renderer_unsmoothed_while_a_choice_stands(
        string renderer, AntiAliasing asked, AntiAliasing expected) =>
        Assert.Equal(expected, PictureSettings.Resolve(asked, renderer));

    /// <summary>
    /// Case and surrounding spaces are ignored, and several words may mean one mode. Null means no
    /// choice was made, which differs from "auto", a choice in its own right.
    /// </summary>
    [Theory]
    [InlineData("auto", AntiAliasing.Auto)]
    [InlineData("MSAA", AntiAliasing.Multisample)]
    [InlineData(" multisample ", AntiAliasing.Multisample)]
    [InlineData("smooth", AntiAliasing.EdgeSmoothing)]
    [InlineData("edge", AntiAliasing.EdgeSmoothing)]
    [InlineData("Off", AntiAliasing.Off)]
    [InlineData("none", AntiAliasing.Off)]
    [InlineData("8x", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_typed_choice_is_read_in_any_case_and_anything_else_is_no_choice(string? typed, AntiAliasing? expected) =>
        Assert.Equal(expected, PictureSettings.Parse(typed));
}
