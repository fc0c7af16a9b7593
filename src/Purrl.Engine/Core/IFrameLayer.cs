using Purrl.Engine.PlayerInput;

namespace Purrl.Engine.Core;

/// <summary>
/// Something the host lays over the game, outside its scenes: it reads each frame's input before the
/// game does, may stop the game's clock and pause the application while it covers the screen, and draws
/// over everything. The frame knows layers only through this, never what they show.
/// </summary>
public interface IFrameLayer
{
    /// <summary>Reads the frame's input first; what the layer keeps, the game does not see.</summary>
    void TakeInput(Input input, Screen screen, float realSeconds);

    /// <summary>The layer covers the game: game time stands still.</summary>
    bool CoversScreen { get; }

    /// <summary>The application is paused and falls silent, as when a phone shows another app.</summary>
    bool PausesApplication { get; }

    /// <summary>Makes the layer's drawing for this frame, after the game's late hooks and before the window draws.</summary>
    void BuildDrawList(Screen screen);

    /// <summary>What the layer draws over everything this frame.</summary>
    DrawList DrawList { get; }
}
