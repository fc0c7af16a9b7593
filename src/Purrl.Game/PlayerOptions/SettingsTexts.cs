namespace Purrl.Game.PlayerOptions;

/// <summary>
/// Every text of the settings panel, one row per language in the shop's order: Spanish, English,
/// French, German, Russian, Polish, Portuguese, Italian, Japanese.
/// </summary>
public static class SettingsTexts
{
    public static readonly string[] Settings = { "Ajustes", "Settings", "Réglages", "Einstellungen", "Настройки", "Ustawienia", "Definições", "Impostazioni", "せってい" };
    public static readonly string[] MusicVolume = { "Música", "Music", "Musique", "Musik", "Музыка", "Muzyka", "Música", "Musica", "おんがく" };
    public static readonly string[] EffectsVolume = { "Efectos", "Sound effects", "Effets sonores", "Geräusche", "Звуки", "Efekty", "Efeitos", "Effetti", "こうかおん" };
    public static readonly string[] FullScreen = { "Pantalla completa", "Full screen", "Plein écran", "Vollbild", "Во весь экран", "Pełny ekran", "Ecrã inteiro", "Schermo intero", "フルスクリーン" };
    public static readonly string[] Language = { "Idioma", "Language", "Langue", "Sprache", "Язык", "Język", "Idioma", "Lingua", "げんご" };
    public static readonly string[] SystemLanguage = { "Del sistema", "System's", "Du système", "Des Systems", "Системный", "Systemowy", "Do sistema", "Di sistema", "システム" };
    public static readonly string[] PictureQuality = { "Imagen", "Picture", "Image", "Bild", "Изображение", "Obraz", "Imagem", "Immagine", "がしつ" };
    public static readonly string[] MachineChoice = { "Según el equipo", "Machine's choice", "Selon la machine", "Wie der Rechner", "Как решит ПК", "Wg komputera", "Pelo computador", "Come il computer", "おまかせ" };
    public static readonly string[] SmoothEdges = { "Bordes suaves", "Smooth edges", "Bords lisses", "Glatte Kanten", "Гладкие края", "Gładkie krawędzie", "Bordas suaves", "Bordi morbidi", "なめらか" };
    public static readonly string[] Smoothest = { "La más suave", "Smoothest", "La plus lisse", "Am glattesten", "Самое гладкое", "Najgładszy", "A mais suave", "La più morbida", "いちばん なめらか" };
    public static readonly string[] Fastest = { "La más rápida", "Fastest", "La plus rapide", "Am schnellsten", "Самое быстрое", "Najszybszy", "A mais rápida", "La più veloce", "いちばん はやい" };
    public static readonly string[] NextStart = { "Se verá al volver a abrir el juego", "Shows the next time the game starts", "Visible au prochain lancement", "Ab dem nächsten Start", "После перезапуска игры", "Po ponownym uruchomieniu gry", "Visível ao reabrir o jogo", "Dal prossimo avvio del gioco", "つぎに ひらいたときから" };
    public static readonly string[] Controls = { "Controles", "Controls", "Commandes", "Steuerung", "Управление", "Sterowanie", "Controlos", "Comandi", "そうさ" };
    public static readonly string[] Close = { "Cerrar", "Close", "Fermer", "Schließen", "Закрыть", "Zamknij", "Fechar", "Chiudi", "とじる" };
    public static readonly string[] Back = { "Atrás", "Back", "Retour", "Zurück", "Назад", "Wstecz", "Voltar", "Indietro", "もどる" };

    public static readonly string[] Keys = { "Teclado", "Keyboard", "Clavier", "Tastatur", "Клавиатура", "Klawiatura", "Teclado", "Tastiera", "キーボード" };
    public static readonly string[] Mouse = { "Ratón", "Mouse", "Souris", "Maus", "Мышь", "Mysz", "Rato", "Mouse", "マウス" };
    public static readonly string[] Controller = { "Mando", "Game controller", "Manette", "Controller", "Геймпад", "Kontroler", "Comando", "Controller", "コントローラー" };

    public static readonly string[] ArrowKeys = Same("← ↑ → ↓   W A S D");
    public static readonly string[] SpaceKey = { "Espacio", "Space", "Espace", "Leertaste", "Пробел", "Spacja", "Espaço", "Spazio", "スペース" };
    public static readonly string[] EscapeKey = Same("Esc");
    public static readonly string[] FullScreenKey = Same("F11");
    public static readonly string[] PasteKeys = Same("Ctrl+V");
    public static readonly string[] LeftButton = { "Botón izquierdo", "Left button", "Bouton gauche", "Linke Taste", "Левая кнопка", "Lewy przycisk", "Botão esquerdo", "Tasto sinistro", "ひだりクリック" };
    public static readonly string[] DragWheel = { "Arrastrar, rueda", "Drag, wheel", "Glisser, molette", "Ziehen, Mausrad", "Тянуть, колесо", "Przeciągnij, kółko", "Arrastar, roda", "Trascina, rotella", "ドラッグ・ホイール" };
    public static readonly string[] RightButton = { "Botón derecho", "Right button", "Bouton droit", "Rechte Taste", "Правая кнопка", "Prawy przycisk", "Botão direito", "Tasto destro", "みぎクリック" };
    public static readonly string[] LeftStick = { "Palanca izquierda", "Left stick", "Stick gauche", "Linker Stick", "Левый стик", "Lewa gałka", "Manípulo esquerdo", "Levetta sinistra", "ひだりスティック" };
    public static readonly string[] SouthButton = { "Botón inferior (A)", "South button (A)", "Bouton bas (A)", "Untere Taste (A)", "Нижняя кнопка (A)", "Dolny przycisk (A)", "Botão inferior (A)", "Tasto in basso (A)", "したボタン (A)" };

    public static readonly string[] Walk = { "andar, conducir", "walk, steer, ride", "marcher, conduire", "laufen, lenken", "идти, рулить", "chodzić, kierować", "andar, conduzir", "camminare, guidare", "あるく・うんてん" };
    public static readonly string[] Jump = { "saltar, freno de mano", "jump, hand brake", "sauter, frein à main", "springen, Handbremse", "прыжок, ручник", "skok, ręczny hamulec", "saltar, travão de mão", "salto, freno a mano", "ジャンプ・ブレーキ" };
    public static readonly string[] BackKey = { "atrás, cerrar", "back, close", "retour, fermer", "zurück, schließen", "назад, закрыть", "wstecz, zamknij", "voltar, fechar", "indietro, chiudi", "もどる・とじる" };
    public static readonly string[] Paste = { "pegar un nombre", "paste a name", "coller un nom", "Namen einfügen", "вставить имя", "wklej imię", "colar um nome", "incolla un nome", "なまえを はりつけ" };
    public static readonly string[] Tap = { "tocar, pulsar", "tap, press", "toucher, appuyer", "tippen, drücken", "нажать", "dotknij, naciśnij", "tocar, premir", "tocca, premi", "タップ・おす" };
    public static readonly string[] Scroll = { "desplazar, acercar", "scroll, zoom", "faire défiler, zoomer", "blättern, zoomen", "листать, приблизить", "przewiń, przybliż", "deslizar, zoom", "scorri, zoom", "スクロール・ズーム" };
    public static readonly string[] ClosePicture = { "cerrar una foto", "close a picture", "fermer une photo", "Bild schließen", "закрыть фото", "zamknij zdjęcie", "fechar uma foto", "chiudi una foto", "しゃしんを とじる" };

    /// <summary>A text every language writes alike, a key's name.</summary>
    private static string[] Same(string text) => Enumerable.Repeat(text, LanguageChoice.Names.Length).ToArray();

    /// <summary>Every text above, for the font to hold each of their characters.</summary>
    public static IEnumerable<string> All() =>
        new[] { Settings, MusicVolume, EffectsVolume, FullScreen, Language, SystemLanguage, PictureQuality, MachineChoice, Smoothest, SmoothEdges, Fastest, NextStart,
            Controls, Close, Back, Keys, Mouse, Controller, ArrowKeys, SpaceKey, EscapeKey, FullScreenKey, PasteKeys, LeftButton, DragWheel, RightButton,
            LeftStick, SouthButton, Walk, Jump, BackKey, Paste, Tap, Scroll, ClosePicture }.SelectMany(row => row)
            .Concat(LanguageChoice.Names);
}
