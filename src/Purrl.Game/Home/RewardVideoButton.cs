using System.Globalization;
using Purrl.Engine.Ads;
using Purrl.Engine.Core;
using Purrl.Engine.Widgets;
using Purrl.Game.Ads;
using Purrl.Game.Memory;
using Purrl.Game.Shop;
using Purrl.Game.State;

namespace Purrl.Game.Home;

/// <summary>
/// The home's "watch a video" control: plays a rewarded video through the ad manager, and a video
/// watched to its end adds <see cref="Premio"/> points to the stored total (an absent total counting as
/// 0, as the memory game counts it). At most <see cref="PorHora"/> videos pay in any hour, so the
/// videos stay a small extra beside play; until the next one may play, the button says when it will.
/// The line under the button says what happened.
/// </summary>
public sealed class RewardVideoButton : Behaviour
{
    public const int Premio = 50;
    public const int PorHora = 3;
        private const float MessageSeconds = 3f;
    private const float UpdateSeconds = 0.25f;
    private static readonly TimeSpan Ventana = TimeSpan.FromHours(1);

    public UiText? Aviso;

    /// <summary>The button's own caption, which tells the wait while the videos of the hour are used up.</summary>
    public UiText? Rotulo;

    private readonly List<DateTimeOffset> _pagados = new();
    private CachedLabel _wait = CachedLabel.Of(CareTexts.VideoEn, LanguageRow.Ingles);
    private string _caption = "";
    private int _captionRow = -1;
    private Menu? _manager;
    private double _clearAt;
    private float _sinceUpdate;

    protected override void OnStart()
    {
        _manager = Find("publicidadanuncios")?.Get<Menu>();
        if (_manager != null) _manager.OnUserEarnedRewardEvent += Recompensa;
        LeePagados();
        Say("");
        MuestraEspera();
    }

    protected override void OnFrame()
    {
        // Game time stands still under the video, so the message is still there when it closes.
        if (Aviso != null && Aviso.Text.Length > 0 && Time.GameSeconds >= _clearAt) Aviso.Text = "";
        _sinceUpdate += Time.UnscaledDeltaTime;
        if (_sinceUpdate < UpdateSeconds) return;
        _sinceUpdate = 0f;
        MuestraEspera();
    }

    protected override void OnDestroyed()
    {
        if (_manager != null) _manager.OnUserEarnedRewardEvent -= Recompensa;
    }

    /// <summary>Whole minutes, rounded up, until another video may pay; 0 when one may now.</summary>
    public int MinutosParaElSiguiente
    {
        get
        {
            var now = Now;
            Olvida(now);
            if (_pagados.Count < PorHora) return 0;
            return (int)Math.Ceiling((_pagados[0] + Ventana - now).TotalMinutes);
        }
    }

    public void Pulsa()
    {
        int wait = MinutosParaElSiguiente;
        if (wait > 0)
        {
            Say(CareTexts.VideosAgotados.Format(Runtime, Math.Max(wait, 1)));
            return;
        }
        if (_manager == null || _manager.IsDestroyed)
        {
            Say(CareTexts.VideosNo.For(Runtime));
            return;
        }
        if (_manager.rewardedAd is not { IsLoaded: true })
        {
            _manager.PreparaVideo();
            Say(CareTexts.VideoNoListo.For(Runtime));
            return;
        }
        _manager.MuestraVideo();
    }

    private DateTimeOffset Now => Runtime.Clock.GetUtcNow();

    private void Recompensa(AdvertReward reward)
    {
        var store = Runtime.Preferences;
        int total = Saturating.Add(store.GetInt(PrefKeys.Puntos), Premio);
        store.SetInt(PrefKeys.Puntos, total);
        var now = Now;
        Olvida(now);
        _pagados.Add(now);
        store.SetString(PrefKeys.VideosPagados, string.Join(",", _pagados.Select(t => t.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture))));
        store.Flush();
        Say(CareTexts.VideoPagado(Runtime, Premio, total));
        MuestraEspera();
    }

    /// <summary>
    /// The paid videos of the last hour, oldest first. What cannot be read is dropped; a moment in the
    /// future (the clock was put back) counts as now, so the wait is never longer than an hour.
    /// </summary>
    private void LeePagados()
    {
        var now = Now;
        foreach (var part in Runtime.Preferences.GetString(PrefKeys.VideosPagados).Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!long.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out long seconds)
                || seconds < DateTimeOffset.MinValue.ToUnixTimeSeconds() || seconds > DateTimeOffset.MaxValue.ToUnixTimeSeconds())
            {
                Log.Info("A stored video time cannot be read; it is left out");
                continue;
            }
            var paid = DateTimeOffset.FromUnixTimeSeconds(seconds);
            _pagados.Add(paid > now ? now : paid);
        }
        _pagados.Sort();
        while (_pagados.Count > PorHora) _pagados.RemoveAt(0);
    }

    /// <summary>Forgets the videos paid more than an hour ago; the clock put back brings the others to now.</summary>
    private void Olvida(DateTimeOffset now)
    {
        while (_pagados.Count > 0 && now - _pagados[0] >= Ventana) _pagados.RemoveAt(0);
        for (int i = 0; i < _pagados.Count; i++)
            if (_pagados[i] > now) _pagados[i] = now;
    }

    private void MuestraEspera()
    {
        if (Rotulo == null) return;
        // A language chosen in the settings shows at the next update.
        int idioma = LanguageRow.Fila(Runtime.SystemLanguage);
        if (idioma != _captionRow)
        {
            _captionRow = idioma;
            _wait = CachedLabel.Of(CareTexts.VideoEn, idioma);
            _caption = CareTexts.Video(Runtime, Premio);
        }
        int wait = MinutosParaElSiguiente;
        Rotulo.Text = wait > 0 ? _wait.For(wait) : _caption;
    }

    private void Say(string text)
    {
        if (Aviso == null) return;
        Aviso.Text = text;
        _clearAt = Time.GameSeconds + MessageSeconds;
    }
}
