/*
 * Holds the panel's wording as constant GameText rows, which SettingsPanelBuilder ties to labels
 * and SettingsPanel picks from for the smoothing choice and its note. The position of a string is
 * its language: Spanish, English, French, German, Russian, Polish, Portuguese, Italian, Japanese.
 * A row number from LanguageChoice.Row selects one of them through In, so a string out of order
 * would show in the wrong language without any error. The Japanese is written in kana, with no
 * kanji.
 */
using Purrl.Game.Texts;

namespace Purrl.Game.PlayerOptions;

/// <summary>
/// Every text of the settings panel, each in the nine languages of the game's texts; the game's table
/// of texts counts these rows among its own, for the font and the checks.
/// </summary>
public static class SettingsTexts
{
    /// <summary>
    /// Serves both as the title of the settings page and as the caption of the button that opens
    /// the panel.
    /// </summary>
    public static readonly GameText Settings = new("Ajustes", "Settings", "Réglages", "Einstellungen", "Настройки", "Ustawienia", "Definições", "Impostazioni", "せってい");
    public static readonly GameText MusicVolume = new("Música", "Music", "Musique", "Musik", "Музыка", "Muzyka", "Música", "Musica", "おんがく");
    public static readonly GameText EffectsVolume = new("Efectos", "Sound effects", "Effets sonores", "Geräusche", "Звуки", "Efekty", "Efeitos", "Effetti", "こうかおん");
    /// <summary>
    /// Used twice, beside the toggle and as what F11 does in the list of controls. The toggle's
    /// label is 360 wide at size 26 and is not set to shrink, so a translation has to fit there.
    /// </summary>
    public static readonly GameText FullScreen = new("Pantalla completa", "Full screen", "Plein écran", "Vollbild", "Во весь экран", "Pełny ekran", "Ecrã inteiro", "Schermo intero", "フルスクリーン");
    public static readonly GameText Language = new("Idioma", "Language", "Langue", "Sprache", "Язык", "Język", "Idioma", "Lingua", "げんご");
    public static readonly GameText SystemLanguage = new("Del sistema", "System's", "Du système", "Des Systems", "Системный", "Systemowy", "Do sistema", "Di sistema", "システム");
    public static readonly GameText PictureQuality = new("Imagen", "Picture", "Image", "Bild", "Изображение", "Obraz", "Imagem", "Immagine", "がしつ");
    /// <summary>
    /// The name for Auto, and also the fallback of SmoothingName for a value it does not list.
    /// </summary>
    public static readonly GameText MachineChoice = new("Según el equipo", "Machine's choice", "Selon la machine", "Wie der Rechner", "Как решит ПК", "Wg komputera", "Pelo computador", "Come il computer", "おまかせ");
    /// <summary>
    /// Stands for EdgeSmoothing, while the superlative in the next row stands for Multisample; the
    /// two must stay distinct in each language, since the player tells the choices apart by these
    /// words alone.
    /// </summary>
    public static readonly GameText SmoothEdges = new("Bordes suaves", "Smooth edges", "Bords lisses", "Glatte Kanten", "Гладкие края", "Gładkie krawędzie", "Bordas suaves", "Bordi morbidi", "なめらか");
    public static readonly GameText Smoothest = new("La más suave", "Smoothest", "La plus lisse", "Am glattesten", "Самое гладкое", "Najgładszy", "A mais suave", "La più morbida", "いちばん なめらか");
    /// <summary>
    /// The name for smoothing switched off: it tells the player what is gained rather than what is
    /// missing.
    /// </summary>
    public static readonly GameText Fastest = new("La más rápida", "Fastest", "La plus rapide", "Am schnellsten", "Самое быстрое", "Najszybszy", "A mais rápida", "La più veloce", "いちばん はやい");
    /// <summary>
    /// Shown under the picture choice only while SmoothingWaits is true. Its label is 440 wide at
    /// size 19 and is not set to shrink, so translations need to stay short.
    /// </summary>
    public static readonly GameText NextStart = new("Se verá al volver a abrir el juego", "Shows the next time the game starts", "Visible au prochain lancement", "Ab dem nächsten Start", "После перезапуска игры", "Po ponownym uruchomieniu gry", "Visível ao reabrir o jogo", "Dal prossimo avvio del gioco", "つぎに ひらいたときから");
    /// <summary>
    /// Both the caption of the button that leads to the controls page and the title of that page.
    /// </summary>
    public static readonly GameText Controls = new("Controles", "Controls", "Commandes", "Steuerung", "Управление", "Sterowanie", "Controlos", "Comandi", "そうさ");
    public static readonly GameText Close = new("Cerrar", "Close", "Fermer", "Schließen", "Закрыть", "Zamknij", "Fechar", "Chiudi", "とじる");
    public static readonly GameText Back = new("Atrás", "Back", "Retour", "Zurück", "Назад", "Wstecz", "Voltar", "Indietro", "もどる");

    /// <summary>
    /// This row and the next two head the three lists of the controls page.
    /// </summary>
    public static readonly GameText Keys = new("Teclado", "Keyboard", "Clavier", "Tastatur", "Клавиатура", "Klawiatura", "Teclado", "Tastiera", "キーボード");
    public static readonly GameText Mouse = new("Ratón", "Mouse", "Souris", "Maus", "Мышь", "Mysz", "Rato", "Mouse", "マウス");
    public static readonly GameText Controller = new("Mando", "Game controller", "Manette", "Controller", "Геймпад", "Kontroler", "Comando", "Controller", "コントローラー");

    /// <summary>
    /// Key names go in the left column, 220 wide at size 21, where the text shrinks if it is too
    /// long.
    /// </summary>
    public static readonly GameText ArrowKeys = Same("← ↑ → ↓   W A S D");
    public static readonly GameText SpaceKey = new("Espacio", "Space", "Espace", "Leertaste", "Пробел", "Spacja", "Espaço", "Spazio", "スペース");
    public static readonly GameText EscapeKey = Same("Esc");
    public static readonly GameText FullScreenKey = Same("F11");
    public static readonly GameText PasteKeys = Same("Ctrl+V");
    public static readonly GameText LeftButton = new("Botón izquierdo", "Left button", "Bouton gauche", "Linke Taste", "Левая кнопка", "Lewy przycisk", "Botão esquerdo", "Tasto sinistro", "ひだりクリック");
    public static readonly GameText DragWheel = new("Arrastrar, rueda", "Drag, wheel", "Glisser, molette", "Ziehen, Mausrad", "Тянуть, колесо", "Przeciągnij, kółko", "Arrastar, roda", "Trascina, rotella", "ドラッグ・ホイール");
    public static readonly GameText RightButton = new("Botón derecho", "Right button", "Bouton droit", "Rechte Taste", "Правая кнопка", "Prawy przycisk", "Botão direito", "Tasto destro", "みぎクリック");
    public static readonly GameText LeftStick = new("Palanca izquierda", "Left stick", "Stick gauche", "Linker Stick", "Левый стик", "Lewa gałka", "Manípulo esquerdo", "Levetta sinistra", "ひだりスティック");
    /// <summary>
    /// The letter in brackets is kept in each language, so the button can be found by its mark as
    /// well as by its place.
    /// </summary>
    public static readonly GameText SouthButton = new("Botón inferior (A)", "South button (A)", "Bouton bas (A)", "Untere Taste (A)", "Нижняя кнопка (A)", "Dolny przycisk (A)", "Botão inferior (A)", "Tasto in basso (A)", "したボタン (A)");

    /// <summary>
    /// What a key does goes in the right column. This row answers for the arrow keys and for the
    /// left stick, so its wording must suit both.
    /// </summary>
    public static readonly GameText Walk = new("andar, conducir", "walk, steer, ride", "marcher, conduire", "laufen, lenken", "идти, рулить", "chodzić, kierować", "andar, conduzir", "camminare, guidare", "あるく・うんてん");
    /// <summary>
    /// Shared in the same way by the space key and the controller's south button.
    /// </summary>
    public static readonly GameText Jump = new("saltar, freno de mano", "jump, hand brake", "sauter, frein à main", "springen, Handbremse", "прыжок, ручник", "skok, ręczny hamulec", "saltar, travão de mão", "salto, freno a mano", "ジャンプ・ブレーキ");
    /// <summary>
    /// Two verbs because the key does two things in the panel: from the controls page it goes back
    /// to the settings, and from there it closes the panel.
    /// </summary>
    public static readonly GameText BackKey = new("atrás, cerrar", "back, close", "retour, fermer", "zurück, schließen", "назад, закрыть", "wstecz, zamknij", "voltar, fechar", "indietro, chiudi", "もどる・とじる");
    public static readonly GameText Paste = new("pegar un nombre", "paste a name", "coller un nom", "Namen einfügen", "вставить имя", "wklej imię", "colar um nome", "incolla un nome", "なまえを はりつけ");
    public static readonly GameText Tap = new("tocar, pulsar", "tap, press", "toucher, appuyer", "tippen, drücken", "нажать", "dotknij, naciśnij", "tocar, premir", "tocca, premi", "タップ・おす");
    public static readonly GameText Scroll = new("desplazar, acercar", "scroll, zoom", "faire défiler, zoomer", "blättern, zoomen", "листать, приблизить", "przewiń, przybliż", "deslizar, zoom", "scorri, zoom", "スクロール・ズーム");
    /// <summary>
    /// Matches Informer, where the secondary button hides the picture of the last house picked.
    /// </summary>
    public static readonly GameText ClosePicture = new("cerrar una foto", "close a picture", "fermer une photo", "Bild schließen", "закрыть фото", "zamknij zdjęcie", "fechar uma foto", "chiudi una foto", "しゃしんを とじる");

    /// <summary>A text every language writes alike, a key's name.</summary>
    private static GameText Same(string text) => new(text, text, text, text, text, text, text, text, text);

}
