using Purrl.Engine.Core;
using Purrl.Engine.Widgets;
using Purrl.Game.Shop;

namespace Purrl.Game.Texts;

/// <summary>
/// Keeps a label in the player's language: a language chosen in the settings shows at once on every
/// button and line behind the panel, not only on the next screen. It writes the text only when the
/// language has changed, so it costs a comparison a frame.
/// </summary>
public sealed class LocalisedText : Behaviour
{
    public GameText? Texto;

    private UiText? _label;
    private int _row = -1;

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (Texto == null) return;
        int row = LanguageRow.Fila(Runtime.SystemLanguage);
        if (row == _row) return;
        _row = row;
        _label ??= Object.Get<UiText>();
        if (_label != null) _label.Text = Texto.In(row);
    }
}
