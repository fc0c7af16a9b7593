/*
 * Holds the game's wording as static GameText rows and builds three lookups from them when the
 * class is first used. The order of declaration matters, because static initialisers run from top
 * to bottom: the rows come first, then Own collects them by reflection, then ByEnglish is keyed
 * from Own. Game code picks a row by field and calls For, In or Format on it. Text that arrives as
 * an English string goes through Translator instead, which finds its row in ByEnglish. All adds
 * two more tables, and Characters reduces that wording, with the shop's and the language names, to
 * distinct characters.
 */
using System.Reflection;
using Purrl.Game.Home;
using Purrl.Game.PlayerOptions;
using Purrl.Game.Shop;

namespace Purrl.Game.Texts;

/// <summary>
/// Every text a player reads outside the shop's own tables, one row each, in the shop's nine language
/// rows. A new text is one more field here, nine texts long; the font picks up its characters and the
/// checks of the table cover it by themselves.
/// </summary>
public static class GameTexts
{
    //                                  es, en, fr, de, ru, pl, pt, it, ja

    // ---- the start menu -------------------------------------------------------------------------
    public static readonly GameText Music = new("Música", "Music", "Musique", "Musik", "Музыка", "Muzyka", "Música", "Musica", "おんがく");
    /// <summary>
    /// The Spanish row says "adverts" where the others name the banner, so the rows are matched by
    /// meaning on screen and not word for word. Repeats across languages, as in the English,
    /// German, Portuguese and Italian here, do no harm, since just the English text serves as a
    /// key.
    /// </summary>
    public static readonly GameText Banner = new("Anuncios", "Banner", "Bannière", "Banner", "Баннер", "Baner", "Banner", "Banner", "バナー");
    public static readonly GameText Rate = new("Valorar", "Rate", "Noter", "Bewerten", "Оценить", "Oceń", "Avaliar", "Vota", "ひょうか");
    /// <summary>
    /// Kept apart from MoreGames further down: "More" and "More Games" are different keys, so both
    /// rows can live in ByEnglish.
    /// </summary>
    public static readonly GameText More = new("Más", "More", "Plus", "Mehr", "Ещё", "Więcej", "Mais", "Altri", "もっと");
    /// <summary>
    /// Describes what MenuInicial does on a tap: SwapKitten moves to the next kitten and goes from
    /// 6 back to 1. If that gesture changes, the nine texts have to change with it.
    /// </summary>
    public static readonly GameText ChooseHint = new("Toca el gatito para elegir otro", "Tap the kitten to choose another", "Touche le chaton pour en changer",
        "Tippe aufs Kätzchen für ein anderes", "Нажми на котёнка, чтобы сменить", "Dotknij kotka, aby wybrać innego", "Toque no gatinho para trocar",
        "Tocca il gattino per cambiarlo", "こねこを タップして えらんでね");
    /// <summary>
    /// Play and Home lead to the same checks in botonplay.LeaveFor and differ in the scene they
    /// hand over, so either button can answer with NeedName or SelectKitten.
    /// </summary>
    public static readonly GameText Play = new("Jugar", "Play", "Jouer", "Spielen", "Играть", "Graj", "Jogar", "Gioca", "あそぶ");
    /// <summary>
    /// Russian uses the "homeward" form here, as fits a button that takes the player there;
    /// IsAtHome and Houses use other forms of the word, so the three must not be merged.
    /// </summary>
    public static readonly GameText Home = new("Casa", "Home", "Maison", "Zuhause", "Домой", "Dom", "Casa", "Casa", "おうち");
    /// <summary>
    /// Written in lower case in the rows whose script has case, because it is a tagline and not a
    /// sentence; nothing in GameText changes capitals, so what stands here is what is returned.
    /// </summary>
    public static readonly GameText Subtitle = new("tu propio gatito", "a kitten of your own", "ton propre chaton", "dein eigenes Kätzchen",
        "твой котёнок", "twój własny kotek", "um gatinho só seu", "un gattino tutto tuo", "きみだけの こねこ");
    /// <summary>
    /// The Russian and Polish rows say "games" instead of "apps"; a correction to the English
    /// wording need not carry over to them.
    /// </summary>
    public static readonly GameText Apps = new("Apps", "Apps", "Applis", "Apps", "Игры", "Gry", "Apps", "App", "アプリ");
    public static readonly GameText NamePlaceholder = new("Nombre del gatito", "Your kitten's name", "Nom du chaton", "Name des Kätzchens", "Имя котёнка",
        "Imię kotka", "Nome do gatinho", "Nome del gattino", "こねこの なまえ");
    /// <summary>
    /// The Russian row is spelt with Cyrillic letters that look like the Latin ones. Characters
    /// therefore counts them as separate characters, and a comparison with the Latin "OK" fails.
    /// </summary>
    public static readonly GameText Ok = new("OK", "OK", "OK", "OK", "ОК", "OK", "OK", "OK", "OK");
    /// <summary>
    /// LeaveFor shows this when the name field's text is exactly "". The name is checked before the
    /// kitten, so when both are missing the player sees this message first and SelectKitten on a
    /// later press.
    /// </summary>
    public static readonly GameText NeedName = new("Ponle un nombre", "Need name", "Donne-lui un nom", "Gib ihm einen Namen", "Дай ему имя", "Nadaj mu imię",
        "Dê um nome a ele", "Dagli un nome", "なまえを つけてね");
    /// <summary>
    /// LeaveFor shows this when TipoGato is still 0 after its search of Biseles. The field keeps
    /// its last value between presses, so a kitten found on an earlier press also prevents the
    /// message.
    /// </summary>
    public static readonly GameText SelectKitten = new("Elige un gatito", "Select kitten", "Choisis un chaton", "Wähle ein Kätzchen", "Выбери котёнка",
        "Wybierz kotka", "Escolha um gatinho", "Scegli un gattino", "こねこを えらんでね");

    // ---- the home -------------------------------------------------------------------------------
    public static readonly GameText WelcomeHome = new("¡Bienvenido a casa!", "Welcome home!", "Bienvenue à la maison !", "Willkommen zu Hause!",
        "Добро пожаловать домой!", "Witaj w domu!", "Bem-vindo ao lar!", "Benvenuto a casa!", "おかえりなさい!");
    /// <summary>
    /// A predicate without a subject, which is why it starts in lower case: it has to follow a
    /// name. It has no {0}, so the name must be placed by whoever shows it and cannot be passed
    /// through Format.
    /// </summary>
    public static readonly GameText IsAtHome = new("está en casa", "is at home", "est à la maison", "ist zu Hause", "дома", "jest w domu", "está em casa",
        "è a casa", "おうちに いるよ");
    /// <summary>
    /// Format fills {0} with the invariant culture, so 1200 in row 1 gives "Points: 1200" with no
    /// thousands separator, whatever the system's settings. The space before the French colon is
    /// correct French spacing and should stay.
    /// </summary>
    public static readonly GameText Points = new("Puntos: {0}", "Points: {0}", "Points : {0}", "Punkte: {0}", "Очки: {0}", "Punkty: {0}", "Pontos: {0}",
        "Punti: {0}", "ポイント: {0}");
    /// <summary>
    /// The plus sign belongs to the text, so pass a bare positive number: 50 gives "Video +50".
    /// </summary>
    public static readonly GameText Video = new("Vídeo +{0}", "Video +{0}", "Vidéo +{0}", "Video +{0}", "Видео +{0}", "Wideo +{0}", "Vídeo +{0}",
        "Video +{0}", "どうが +{0}");
    /// <summary>
    /// States that there are no videos now and does not invite a retry; NoVideoYet is the gentler
    /// notice for one that may soon be ready. Choose between them by whether trying again can help.
    /// </summary>
    public static readonly GameText NoVideos = new("Ahora no hay vídeos.", "Videos are not available right now.", "Pas de vidéo pour le moment.",
        "Gerade gibt es keine Videos.", "Сейчас видео нет.", "Teraz nie ma filmów.", "Agora não há vídeos.", "Ora non ci sono video.", "いまは どうがが ないよ。");
    public static readonly GameText NoVideoYet = new("Aún no hay vídeo. ¡Prueba en un momento!", "No video ready yet. Try again in a moment!",
        "Pas encore de vidéo. Réessaie dans un instant !", "Noch kein Video da. Versuch es gleich noch mal!", "Видео ещё нет. Попробуй позже!",
        "Film jeszcze nie gotowy. Spróbuj za chwilę!", "Ainda não há vídeo. Tente daqui a pouco!", "Il video non è pronto. Riprova tra poco!",
        "まだ どうがが ないよ。すこし まってね!");
    /// <summary>
    /// Takes two values in a fixed order, the reward and then the resulting total: Format(1, 50,
    /// 1250) gives "+50 points! You have 1250." The overload with one value throws a
    /// FormatException here, because {1} would have nothing to fill it.
    /// </summary>
    public static readonly GameText VideoReward = new("¡+{0} puntos! Tienes {1}.", "+{0} points! You have {1}.", "+{0} points ! Tu en as {1}.",
        "+{0} Punkte! Du hast jetzt {1}.", "+{0} очков! Теперь у тебя {1}.", "+{0} punktów! Masz teraz {1}.", "+{0} pontos! Você tem {1}.",
        "+{0} punti! Ora ne hai {1}.", "+{0} ポイント! いまは {1} ポイント。");
    public static readonly GameText MemoryGame = new("Parejas", "Memory game", "Jeu de mémoire", "Paare finden", "Найди пару", "Znajdź parę", "Jogo da memória",
        "Trova le coppie", "ペアさがし");
    public static readonly GameText Shop = new("Tienda", "Shop", "Boutique", "Laden", "Лавка", "Sklep", "Loja", "Negozio", "おみせ");
    public static readonly GameText Menu = new("Menú", "Menu", "Menu", "Menü", "Меню", "Menu", "Menu", "Menu", "メニュー");
    /// <summary>
    /// In Russian this is "Дома" with a capital, meaning houses, while the lower-case "дома" in
    /// IsAtHome means at home. They differ by one letter's case, so take care when searching and
    /// replacing.
    /// </summary>
    public static readonly GameText Houses = new("Casas", "Houses", "Maisons", "Häuser", "Дома", "Domy", "Casas", "Case", "いえ");
    public static readonly GameText Pantry = new("Despensa", "Pantry", "Réserves", "Vorrat", "Запасы", "Spiżarnia", "Despensa", "Dispensa", "たべもの");
    /// <summary>
    /// The number stands after a colon, so the noun need not agree with it. That matters in Russian
    /// and Polish, where the noun's ending changes with the count; a wording such as "{0} foods"
    /// would need several forms per row. MilkCount follows the same pattern.
    /// </summary>
    public static readonly GameText FoodCount = new("Comida: {0}", "Food: {0}", "Nourriture : {0}", "Futter: {0}", "Еда: {0}", "Jedzenie: {0}", "Comida: {0}",
        "Cibo: {0}", "ごはん: {0}");
    public static readonly GameText MilkCount = new("Leche: {0}", "Milk: {0}", "Lait : {0}", "Milch: {0}", "Молоко: {0}", "Mleko: {0}", "Leite: {0}",
        "Latte: {0}", "ミルク: {0}");
    public static readonly GameText BuyMore = new("Compra más en la tienda", "Buy more in the shop", "Achètes-en à la boutique", "Mehr gibt es im Laden",
        "Купи ещё в магазине", "Kup więcej w sklepie", "Compre mais na loja", "Comprane al negozio", "おみせで かえるよ");
    public static readonly GameText Close = new("Cerrar", "Close", "Fermer", "Schließen", "Закрыть", "Zamknij", "Fechar", "Chiudi", "とじる");

    // ---- the shop (beside its own tables) --------------------------------------------------------
    public static readonly GameText SoldOut = new("Agotado", "Sold out", "Épuisé", "Ausverkauft", "Распродано", "Wyprzedane", "Esgotado", "Esaurito", "うりきれ");

    // ---- the memory game ------------------------------------------------------------------------
    public static readonly GameText Level = new("Nivel {0}", "Level {0}", "Niveau {0}", "Level {0}", "Уровень {0}", "Poziom {0}", "Nível {0}", "Livello {0}",
        "レベル {0}");
    /// <summary>
    /// Several languages use the same noun here as in Points, but this row has no colon and its
    /// English key is "Score {0}", so the two stay separate entries in ByEnglish.
    /// </summary>
    public static readonly GameText Score = new("Puntos {0}", "Score {0}", "Score {0}", "Punkte {0}", "Очки {0}", "Wynik {0}", "Pontos {0}", "Punti {0}",
        "スコア {0}");
    /// <summary>
    /// The German row says "back" and the Japanese one "finish", so the label suits a button that
    /// leaves the current activity and would mislead on one that quits the program.
    /// </summary>
    public static readonly GameText Exit = new("Salir", "Exit", "Sortir", "Zurück", "Выйти", "Wyjdź", "Sair", "Esci", "おわる");
    /// <summary>
    /// The full form of the label; More is the short one. Some rows are much longer here than
    /// there, so swapping one for the other changes the room a button needs.
    /// </summary>
    public static readonly GameText MoreGames = new("Más juegos", "More Games", "Plus de jeux", "Mehr Spiele", "Ещё игры", "Więcej gier", "Mais jogos",
        "Altri giochi", "ほかの ゲーム");

    // ---- the town -------------------------------------------------------------------------------
    public static readonly GameText Loading = new("Cargando...", "Loading...", "Chargement...", "Lädt...", "Загрузка...", "Ładowanie...", "Carregando...",
        "Caricamento...", "まってね...");
    public static readonly GameText Fog = new("Niebla", "Fog", "Brume", "Nebel", "Туман", "Mgła", "Neblina", "Nebbia", "きり");
    /// <summary>
    /// HelmetOn quotes this label in each of its nine rows, for example "Press Get off to walk
    /// again". Change a word here and the same language in HelmetOn must change too, or the message
    /// names a button the player cannot find.
    /// </summary>
    public static readonly GameText GetOff = new("Bajar", "Get off", "Descends", "Absteigen", "Слезть", "Zsiądź", "Descer", "Scendi", "おりる");
    public static readonly GameText Jump = new("Saltar", "Jump", "Sauter", "Hüpfen", "Прыг", "Skok", "Pular", "Salta", "ジャンプ");
    public static readonly GameText Brake = new("Frenar", "Brake", "Freiner", "Bremsen", "Тормоз", "Hamuj", "Frear", "Frena", "ブレーキ");
    /// <summary>
    /// The Russian row is a plain "welcome" with no mention of the town, and so is shorter than a
    /// literal translation would be.
    /// </summary>
    public static readonly GameText WelcomeTown = new("¡Bienvenido al pueblo!", "Welcome to town!", "Bienvenue en ville !", "Willkommen im Dorf!",
        "Добро пожаловать!", "Witaj w mieście!", "Bem-vindo à cidade!", "Benvenuto in città!", "まちへ ようこそ!");
    /// <summary>
    /// Each language is one argument of three literals joined by +, making five lines with four \n
    /// between them; commas separate the languages. The constructor takes exactly nine strings, so
    /// a lost or extra language does not compile, but two swapped ones do. The rules of play are
    /// written out as words, "two cookies" for instance, and not as {0}, so a change to the
    /// controls, the cookie count or what the key and helmet open means editing nine texts.
    /// </summary>
    public static readonly GameText TownHowTo = new(
        "Camina con el joystick o las flechas y salta con Espacio.\nBusca la llave dorada para abrir la casa cerrada.\n"
        + "Recoge dos galletas para abrir el corral y montar a caballo.\nCoge el casco para ir en moto.\n"
        + "En la casa cerrada te espera una tarta: ella y cada moneda te dan puntos en casa.",
        "Walk with the joystick or the arrow keys, jump with Space.\nFind the golden key to open the locked house.\n"
        + "Collect two cookies to open the paddock and ride the horse.\nPick up the helmet to ride the motorbike.\n"
        + "A cake waits in the locked house: it and every coin bring points home.",
        "Marche avec le joystick ou les flèches, saute avec Espace.\nLa clé dorée ouvre la maison fermée.\n"
        + "Deux biscuits ouvrent l'enclos : tu peux monter à cheval.\nAvec le casque, tu peux conduire la moto.\n"
        + "Un gâteau t'attend dans la maison : lui et chaque pièce rapportent des points.",
        "Lauf mit dem Joystick oder den Pfeiltasten, spring mit der Leertaste.\nDer goldene Schlüssel öffnet das verschlossene Haus.\n"
        + "Zwei Kekse öffnen die Koppel, dann kannst du reiten.\nMit dem Helm fährst du Motorrad.\n"
        + "Im Haus wartet ein Kuchen: Er und jede Münze bringen Punkte.",
        "Ходи джойстиком или стрелками, прыгай пробелом.\nЗолотой ключ открывает запертый дом.\n"
        + "Два печенья открывают загон: можно кататься на лошади.\nСо шлемом можно ездить на мотоцикле.\n"
        + "В доме ждёт торт: он и монетки приносят очки.",
        "Chodź joystickiem lub strzałkami, skacz spacją.\nZnajdź złoty klucz, aby otworzyć zamknięty dom.\n"
        + "Zbierz dwa ciasteczka, aby otworzyć padok i pojeździć konno.\nWeź kask, aby jeździć motocyklem.\n"
        + "W zamkniętym domu czeka tort: on i każda moneta dają punkty.",
        "Ande com o joystick ou as setas e pule com Espaço.\nAche a chave dourada para abrir a casa trancada.\n"
        + "Pegue dois biscoitos para abrir o cercado e andar a cavalo.\nPegue o capacete para andar de moto.\n"
        + "Um bolo espera na casa trancada: ele e cada moeda valem pontos.",
        "Cammina con il joystick o le frecce, salta con Spazio.\nTrova la chiave d'oro per aprire la casa chiusa.\n"
        + "Raccogli due biscotti per aprire il recinto e cavalcare.\nPrendi il casco per guidare la moto.\n"
        + "Nella casa chiusa ti aspetta una torta: lei e ogni moneta ti danno punti.",
        "ジョイスティックか やじるしキーで あるいて、スペースで ジャンプ。\nきんの かぎで しまった いえを あけよう。\n"
        + "クッキーを 2こ あつめると さくが あいて うまに のれるよ。\nヘルメットを とると バイクに のれるよ。\n"
        + "しまった いえで ケーキが まっているよ。ケーキと コインで ポイントが もらえるよ。");
    /// <summary>
    /// The three goal names, key, helmet and cake, use the same nouns as TownHowTo in each
    /// language, so a child can match a goal to the instructions. Keep them in step when either is
    /// reworded.
    /// </summary>
    public static readonly GameText GoalKey = new("Llave", "Key", "Clé", "Schlüssel", "Ключ", "Klucz", "Chave", "Chiave", "かぎ");
    public static readonly GameText GoalHelmet = new("Casco", "Helmet", "Casque", "Helm", "Шлем", "Kask", "Capacete", "Casco", "ヘルメット");
    public static readonly GameText GoalCake = new("Tarta", "Cake", "Gâteau", "Kuchen", "Торт", "Tort", "Bolo", "Torta", "ケーキ");
    /// <summary>
    /// Announces the find and carries no number; the amounts are in CakePoints, which needs two
    /// values.
    /// </summary>
    public static readonly GameText CakeFound = new("¡Tarta hallada!", "You found the cake!", "Gâteau trouvé !", "Kuchen gefunden!",
        "Торт найден!", "Masz tort!", "Você achou o bolo!", "Hai trovato la torta!", "ケーキを みつけたよ!");
    /// <summary>
    /// The first value is the cake's reward, paid on leaving town, and the second is the worth of
    /// one coin: Format(1, 100, 10) gives "+100 points when you leave town, and 10 for every coin."
    /// The Japanese row puts the leaving first but keeps the numbers' meaning, because placeholders
    /// go by index and not by position.
    /// </summary>
    public static readonly GameText CakePoints = new("+{0} puntos al salir del pueblo, y {1} por cada moneda.", "+{0} points when you leave town, and {1} for every coin.",
        "+{0} points en quittant la ville, et {1} pour chaque pièce.", "+{0} Punkte, wenn du das Dorf verlässt, und {1} für jede Münze.",
        "+{0} очков, когда уйдёшь из города, и {1} за каждую монетку.", "+{0} punktów po wyjściu z miasta i {1} za każdą monetę.",
        "+{0} pontos ao sair da cidade, e {1} por cada moeda.", "+{0} punti quando lasci la città, e {1} per ogni moneta.",
        "まちを でると +{0} ポイント、コイン 1まいで {1} ポイント。");
    /// <summary>
    /// Has a plus sign of its own, so the value must come without one: 30 gives "+30 points".
    /// </summary>
    public static readonly GameText PointsEarned = new("+{0} puntos", "+{0} points", "+{0} points", "+{0} Punkte", "+{0} очков", "+{0} punktów", "+{0} pontos",
        "+{0} punti", "+{0} ポイント");
    /// <summary>
    /// Two lines split by \n, the second quoting the GetOff label word for word. French, Russian
    /// and Japanese put the label in their own quotation marks, which are part of the text.
    /// </summary>
    public static readonly GameText HelmetOn = new("¡Casco puesto, a rodar!\nPulsa Bajar para volver a caminar.", "Helmet on, let's ride!\nPress Get off to walk again.",
        "Casque mis, en route !\nAppuie sur « Descends » pour marcher.", "Helm auf, los geht's!\nDrück Absteigen, um wieder zu laufen.",
        "Шлем надет, поехали!\nНажми «Слезть», чтобы снова ходить.", "Kask na głowie, jedziemy!\nNaciśnij Zsiądź, aby znów chodzić.",
        "Capacete posto, vamos lá!\nToque em Descer para voltar a andar.", "Casco in testa, si parte!\nPremi Scendi per tornare a piedi.",
        "ヘルメット OK、しゅっぱつ!\n「おりる」で また あるけるよ。");
    public static readonly GameText Photo = new("Foto", "Photo", "Photo", "Foto", "Фото", "Zdjęcie", "Foto", "Foto", "しゃしん");
    /// <summary>
    /// The value is inserted as it is: string.Format does not read placeholders inside an argument,
    /// so braces in a file name are printed and not filled.
    /// </summary>
    public static readonly GameText PhotoSaved = new("Foto guardada: {0}", "Photo saved: {0}", "Photo enregistrée : {0}", "Foto gespeichert: {0}",
        "Фото сохранено: {0}", "Zdjęcie zapisane: {0}", "Foto salva: {0}", "Foto salvata: {0}", "しゃしんを ほぞんしたよ: {0}");
    /// <summary>
    /// For a picture that was taken but whose file could not be written. PhotoNotTaken covers the
    /// earlier failure, where there was no image to save, so the two tell the player at which step
    /// it stopped.
    /// </summary>
    public static readonly GameText PhotoNotSaved = new("La foto no se guardó: no se pudo escribir su archivo.",
        "Photo not saved: its file could not be written.", "Photo non enregistrée : son fichier n'a pas pu être écrit.",
        "Foto nicht gespeichert: Die Datei ließ sich nicht schreiben.", "Фото не сохранено: файл не удалось записать.",
        "Zdjęcie nie zapisane: nie udało się zapisać pliku.", "Foto não salva: o arquivo não pôde ser gravado.",
        "Foto non salvata: non è stato possibile scrivere il file.", "しゃしんを ほぞんできなかったよ: ファイルが かけなかったよ。");
    public static readonly GameText PhotoNotTaken = new("No se hizo la foto: no había nada dibujado.", "Photo not taken: nothing was drawn to save.",
        "Pas de photo : rien n'était dessiné.", "Kein Foto: Es war nichts zu sehen.", "Фото не снято: на экране ничего не было.",
        "Nie zrobiono zdjęcia: nic nie było narysowane.", "Foto não tirada: nada estava desenhado.", "Foto non scattata: non c'era niente da salvare.",
        "しゃしんを とれなかったよ: なにも うつっていないよ。");
    public static readonly GameText NeedKey = new("¡Necesitas una llave!", "You need a key!", "Il te faut une clé !", "Du brauchst einen Schlüssel!",
        "Нужен ключ!", "Potrzebujesz klucza!", "Você precisa de uma chave!", "Ti serve una chiave!", "かぎが ひつようだよ!");
    /// <summary>
    /// A display name, as is PracticeBike. Its apostrophe is the plain ' and counts in the exact
    /// match of ByEnglish, so a typographic one would make a different key.
    /// </summary>
    public static readonly GameText RiderBike = new("Moto piloto", "Rider's bike", "Moto pilote", "Profi-Motorrad", "Гоночный байк", "Ścigacz", "Moto piloto",
        "Moto pilota", "レースバイク");
    public static readonly GameText PracticeBike = new("Moto práctica", "Practice bike", "Moto école", "Übungsmotorrad", "Учебный байк", "Motor do nauki",
        "Moto de treino", "Moto scuola", "れんしゅうバイク");
    /// <summary>
    /// Names the keys for driving, braking and changing vehicle. Tab is left untranslated in each
    /// row while the arrows and Space are translated, so a change of key means editing nine texts.
    /// </summary>
    public static readonly GameText TrackHelp = new("Flechas: conducir, Espacio: frenar, Tab: cambiar de vehículo", "Arrows drive, Space brakes, Tab changes vehicle",
        "Flèches : conduire, Espace : freiner, Tab : changer de véhicule", "Pfeile: fahren, Leertaste: bremsen, Tab: Fahrzeug wechseln",
        "Стрелки: ехать, пробел: тормоз, Tab: сменить машину", "Strzałki: jazda, spacja: hamulec, Tab: zmiana pojazdu",
        "Setas: dirigir, Espaço: frear, Tab: trocar de veículo", "Frecce: guida, Spazio: freno, Tab: cambia veicolo",
        "やじるしで うんてん、スペースで ブレーキ、Tabで のりものを かえる");

    // ---- the houses showcase --------------------------------------------------------------------
    public static readonly GameText DaySwitch = new("Día (apágalo para la noche)", "Day (switch off for night)", "Jour (éteins pour la nuit)", "Tag (aus für Nacht)",
        "День (выключи для ночи)", "Dzień (wyłącz na noc)", "Dia (desligue para a noite)", "Giorno (spegni per la notte)", "ひる (オフで よる)");
    /// <summary>
    /// The bracketed condition ties this to DaySwitch: the sun's movement is described as applying
    /// by day, so the two labels should be reworded together.
    /// </summary>
    public static readonly GameText SunMoves = new("El sol cruza el cielo (de día)", "Sun moves across the sky (by day)", "Le soleil bouge (le jour)",
        "Die Sonne wandert (am Tag)", "Солнце движется (днём)", "Słońce się porusza (w dzień)", "O sol cruza o céu (de dia)", "Il sole si muove (di giorno)",
        "たいようが うごく (ひるだけ)");
    public static readonly GameText SunBrightness = new("Brillo del sol", "Sun brightness", "Éclat du soleil", "Sonnenlicht", "Яркость солнца", "Jasność słońca",
        "Brilho do sol", "Luce del sole", "たいようの あかるさ");
    /// <summary>
    /// Describes a toggle: the first tap on a house opens its picture and the next one closes it.
    /// </summary>
    public static readonly GameText HouseHint = new("Toca una casa para ver su foto; otra vez para cerrar", "Tap a house for its picture, tap again to close",
        "Touche une maison pour sa photo, encore pour fermer", "Tippe auf ein Haus für sein Bild, noch mal zum Schließen",
        "Нажми на дом, чтобы увидеть фото, ещё раз, чтобы закрыть", "Dotknij domu, by zobaczyć zdjęcie, i jeszcze raz, by zamknąć",
        "Toque numa casa para ver a foto e de novo para fechar", "Tocca una casa per la foto, di nuovo per chiudere",
        "いえを タップすると しゃしんが でるよ。もう いちど タップで とじる");

    // ---- notices from the engine and the start-up -----------------------------------------------
    public static readonly GameText CannotType = new("Esa letra no se puede escribir aquí.", "That character cannot be typed here.",
        "Cette lettre ne peut pas être écrite ici.", "Dieses Zeichen geht hier nicht.", "Этот знак здесь нельзя ввести.", "Tego znaku nie można tu wpisać.",
        "Essa letra não pode ser digitada aqui.", "Questo carattere non si può scrivere qui.", "その もじは ここでは つかえないよ。");
    /// <summary>
    /// A notice that may arrive as an English string is found by exact match, letter case and full
    /// stop included. If its English is reworded in one place and not the other, nothing fails:
    /// Translator returns the string as it came, and the player reads English.
    /// </summary>
    public static readonly GameText CannotOpenLink = new("Ese enlace no se puede abrir en este ordenador.", "That link cannot be opened on this computer.",
        "Ce lien ne peut pas s'ouvrir sur cet ordinateur.", "Dieser Link lässt sich auf diesem Computer nicht öffnen.",
        "Эту ссылку нельзя открыть на этом компьютере.", "Tego linku nie da się otworzyć na tym komputerze.", "Esse link não pode ser aberto neste computador.",
        "Questo link non si può aprire su questo computer.", "この リンクは この コンピューターでは ひらけないよ。");
    /// <summary>
    /// The value is a reason without capital or full stop, since the row supplies both the colon
    /// and the stop: with DiskFull's English it reads "Progress could not be saved: the disk is
    /// full. The game will try again." Pass the reason's text in the same language, from In or For.
    /// Passing the GameText itself compiles but prints English in any language, because its
    /// ToString returns English.
    /// </summary>
    public static readonly GameText SaveFailed = new("No se pudo guardar el progreso: {0}. El juego lo volverá a intentar.",
        "Progress could not be saved: {0}. The game will try again.", "La partie n'a pas pu être sauvegardée : {0}. Le jeu va réessayer.",
        "Der Spielstand konnte nicht gespeichert werden: {0}. Das Spiel versucht es noch einmal.", "Не удалось сохранить игру: {0}. Игра попробует ещё раз.",
        "Nie udało się zapisać postępów: {0}. Gra spróbuje ponownie.", "Não foi possível salvar o progresso: {0}. O jogo vai tentar de novo.",
        "Non è stato possibile salvare: {0}. Il gioco riproverà.", "セーブできなかったよ: {0}。もう いちど ためすね。");
    /// <summary>
    /// The counterpart of SaveFailed, for when saving works again; it takes no value, as there is
    /// no reason left to give.
    /// </summary>
    public static readonly GameText SavingAgain = new("El progreso vuelve a guardarse.", "Progress is being saved again.", "La sauvegarde fonctionne de nouveau.",
        "Der Spielstand wird wieder gespeichert.", "Игра снова сохраняется.", "Postępy znów są zapisywane.", "O progresso voltou a ser salvo.",
        "Il salvataggio funziona di nuovo.", "また セーブできるように なったよ。");
    /// <summary>
    /// Ends in a reason, as SaveFailed does. Where no reason is at hand use
    /// UnreadableNotSavingPlain, because an empty value here would leave a bare colon before the
    /// full stop.
    /// </summary>
    public static readonly GameText UnreadableNotSaving = new("No se pudo leer el progreso guardado y esta vez no se guardará: {0}.",
        "Saved progress could not be read, and progress is not being saved this time: {0}.",
        "La sauvegarde n'a pas pu être lue, et rien ne sera sauvegardé cette fois : {0}.",
        "Der Spielstand ließ sich nicht lesen, und diesmal wird nichts gespeichert: {0}.",
        "Сохранение не удалось прочитать, и в этот раз игра не сохраняется: {0}.",
        "Nie udało się odczytać zapisu i tym razem postępy nie będą zapisywane: {0}.",
        "Não foi possível ler o progresso salvo e desta vez nada será salvo: {0}.",
        "Non è stato possibile leggere il salvataggio e questa volta non si salva: {0}.",
        "セーブデータが よめなかったので こんかいは セーブしないよ: {0}。");
    /// <summary>
    /// Here the value is what the old file is now called, not a reason. Unlike UnreadableNotSaving,
    /// this text says the game begins again and does not say that saving is off, so the two are not
    /// interchangeable.
    /// </summary>
    public static readonly GameText UnreadableStartsAfresh = new(
        "No se pudo leer el progreso guardado, así que el juego empieza de nuevo. El archivo antiguo se guarda como {0}.",
        "Saved progress could not be read, so the game starts afresh. The old file is kept as {0}.",
        "La sauvegarde n'a pas pu être lue : le jeu repart de zéro. L'ancien fichier est gardé sous le nom {0}.",
        "Der Spielstand ließ sich nicht lesen, das Spiel fängt neu an. Die alte Datei heißt jetzt {0}.",
        "Сохранение не удалось прочитать, игра начинается заново. Старый файл сохранён как {0}.",
        "Nie udało się odczytać zapisu, więc gra zaczyna się od nowa. Stary plik zachowano jako {0}.",
        "Não foi possível ler o progresso salvo, então o jogo recomeça. O arquivo antigo ficou como {0}.",
        "Non è stato possibile leggere il salvataggio, quindi il gioco ricomincia. Il vecchio file è conservato come {0}.",
        "セーブデータが よめなかったので さいしょから はじめるよ。ふるい ファイルは {0} に のこしたよ。");
    /// <summary>
    /// Says that saving is off without claiming that old progress was unreadable, which is what
    /// sets it apart from UnreadableNotSaving. The value is again a reason in lower case.
    /// </summary>
    public static readonly GameText NotSaving = new("Esta vez el progreso no se guarda: {0}.", "Progress is not being saved this time: {0}.",
        "Rien n'est sauvegardé cette fois : {0}.", "Diesmal wird nichts gespeichert: {0}.", "В этот раз игра не сохраняется: {0}.",
        "Tym razem postępy nie są zapisywane: {0}.", "Desta vez o progresso não é salvo: {0}.", "Questa volta non si salva: {0}.",
        "こんかいは セーブしないよ: {0}。");
    /// <summary>
    /// The same sentences as UnreadableNotSaving with the colon and reason left out. It needs its
    /// own row because the lookup compares whole strings and would not match a text that lacks ":
    /// {0}".
    /// </summary>
    public static readonly GameText UnreadableNotSavingPlain = new("No se pudo leer el progreso guardado y esta vez no se guardará.",
        "Saved progress could not be read, and progress is not being saved this time.",
        "La sauvegarde n'a pas pu être lue, et rien ne sera sauvegardé cette fois.",
        "Der Spielstand ließ sich nicht lesen, und diesmal wird nichts gespeichert.",
        "Сохранение не удалось прочитать, и в этот раз игра не сохраняется.",
        "Nie udało się odczytać zapisu i tym razem postępy nie będą zapisywane.",
        "Não foi possível ler o progresso salvo e desta vez nada será salvo.",
        "Non è stato possibile leggere il salvataggio e questa volta non si salva.",
        "セーブデータが よめなかったので こんかいは セーブしないよ。");
    /// <summary>
    /// The first of the reasons, written to be put inside another sentence: lower case and no full
    /// stop in any row. A capital or a stop added here would show up in the middle of SaveFailed or
    /// NotSaving.
    /// </summary>
    public static readonly GameText DiskFull = new("el disco está lleno", "the disk is full", "le disque est plein", "die Festplatte ist voll", "диск заполнен",
        "dysk jest pełny", "o disco está cheio", "il disco è pieno", "ディスクが いっぱい");
    public static readonly GameText OutOfMemory = new("el ordenador se quedó sin memoria", "the computer ran out of memory", "l'ordinateur n'a plus de mémoire",
        "der Computer hat keinen Speicher mehr", "компьютеру не хватило памяти", "komputerowi zabrakło pamięci", "o computador ficou sem memória",
        "il computer ha finito la memoria", "メモリが たりない");
    /// <summary>
    /// Blames another program, which the player can close, while FileReadOnly speaks of writing not
    /// being allowed. Keep the causes distinct, since each points to a different remedy.
    /// </summary>
    public static readonly GameText FileInUse = new("otro programa está usando el archivo de guardado", "another program is using the save file",
        "un autre programme utilise le fichier de sauvegarde", "ein anderes Programm benutzt die Speicherdatei", "файл сохранения занят другой программой",
        "inny program używa pliku zapisu", "outro programa está usando o arquivo salvo", "un altro programma sta usando il file di salvataggio",
        "ほかの プログラムが セーブファイルを つかっている");
    public static readonly GameText FileReadOnly = new("no se permite escribir en el archivo de guardado", "the save file may not be written",
        "le fichier de sauvegarde ne peut pas être modifié", "die Speicherdatei darf nicht beschrieben werden", "в файл сохранения нельзя записывать",
        "nie wolno zapisywać do pliku zapisu", "o arquivo salvo não pode ser gravado", "il file di salvataggio non può essere scritto",
        "セーブファイルに かきこめない");
    /// <summary>
    /// Concerns opening the file, where FileReadOnly concerns writing to it and FileOutOfReach a
    /// state that may pass, as its "right now" says.
    /// </summary>
    public static readonly GameText FileWillNotOpen = new("no se puede abrir el archivo de guardado", "the save file cannot be opened",
        "le fichier de sauvegarde ne s'ouvre pas", "die Speicherdatei lässt sich nicht öffnen", "файл сохранения не открывается",
        "nie można otworzyć pliku zapisu", "o arquivo salvo não pode ser aberto", "il file di salvataggio non si apre", "セーブファイルが ひらけない");
    /// <summary>
    /// The cause is given as a possibility, "it may be full"; DiskFull states it as a fact and
    /// suits the case where that is known.
    /// </summary>
    public static readonly GameText DiskError = new("el disco dio un error (quizá esté lleno)", "the disk reported an error (it may be full)",
        "le disque a signalé une erreur (il est peut-être plein)", "die Festplatte meldet einen Fehler (vielleicht ist sie voll)",
        "диск сообщил об ошибке (возможно, он заполнен)", "dysk zgłosił błąd (może jest pełny)", "o disco deu um erro (talvez esteja cheio)",
        "il disco ha dato un errore (forse è pieno)", "ディスクで エラーが おきた (いっぱいかも)");
    public static readonly GameText FileOutOfReach = new("ahora no se puede acceder al archivo de guardado", "the save file cannot be reached right now",
        "le fichier de sauvegarde est inaccessible pour l'instant", "die Speicherdatei ist gerade nicht erreichbar", "файл сохранения сейчас недоступен",
        "plik zapisu jest teraz niedostępny", "o arquivo salvo não está acessível agora", "il file di salvataggio ora non è raggiungibile",
        "いまは セーブファイルに とどかない");
    /// <summary>
    /// The least specific of the file reasons: it names no cause and so fits where none of the
    /// others does.
    /// </summary>
    public static readonly GameText FileUnusable = new("no se puede usar el archivo de guardado", "the save file cannot be used", "le fichier de sauvegarde est inutilisable",
        "die Speicherdatei ist nicht nutzbar", "файл сохранения нельзя использовать", "nie można użyć pliku zapisu", "o arquivo salvo não pode ser usado",
        "il file di salvataggio non si può usare", "セーブファイルが つかえない");
    /// <summary>
    /// Progress is still kept in this case, just in another folder, so it must not be confused with
    /// NoFolder or NotSaving, which say that nothing is saved.
    /// </summary>
    public static readonly GameText TemporaryFolder = new("No se puede usar la carpeta de siempre; esta vez el progreso se guarda en una carpeta temporal.",
        "The usual save folder cannot be used; progress is kept in a temporary folder this time.",
        "Le dossier de sauvegarde habituel est inutilisable ; cette fois, la partie est gardée dans un dossier temporaire.",
        "Der übliche Speicherordner geht nicht; diesmal wird in einem vorläufigen Ordner gespeichert.",
        "Обычная папка сохранений недоступна; в этот раз игра сохраняется во временную папку.",
        "Zwykły folder zapisu jest niedostępny; tym razem postępy trafią do folderu tymczasowego.",
        "A pasta de sempre não pode ser usada; desta vez o progresso fica numa pasta temporária.",
        "La solita cartella non si può usare; questa volta si salva in una cartella temporanea.",
        "いつもの セーブフォルダが つかえないので こんかいは いちじフォルダに セーブするよ。");
    /// <summary>
    /// Reads like NotSaving with its reason filled in, but is a whole sentence with a row of its
    /// own. Translator matches complete strings, so a sentence already filled in would not be found
    /// under the template "Progress is not being saved this time: {0}."
    /// </summary>
    public static readonly GameText NoFolder = new("Esta vez el progreso no se guarda: no se puede escribir en ninguna carpeta.",
        "Progress is not being saved this time: no folder can be written.", "Rien n'est sauvegardé cette fois : aucun dossier n'est accessible en écriture.",
        "Diesmal wird nichts gespeichert: Kein Ordner lässt sich beschreiben.", "В этот раз игра не сохраняется: ни в одну папку нельзя записать.",
        "Tym razem postępy nie są zapisywane: nie da się zapisać w żadnym folderze.", "Desta vez o progresso não é salvo: nenhuma pasta pode ser gravada.",
        "Questa volta non si salva: nessuna cartella è scrivibile.", "こんかいは セーブしないよ: かきこめる フォルダが ないよ。");
    /// <summary>
    /// About the log and not the player's progress: the text promises that play continues, and says
    /// nothing of saving.
    /// </summary>
    public static readonly GameText LogUnwritable = new("No se puede escribir el registro del juego; el juego sigue sin él.",
        "The game's log cannot be written; the game plays on without it.", "Le journal du jeu ne peut pas être écrit ; le jeu continue sans lui.",
        "Das Spielprotokoll lässt sich nicht schreiben; das Spiel läuft ohne weiter.", "Журнал игры нельзя записать; игра продолжается без него.",
        "Nie da się zapisać dziennika gry; gra działa dalej bez niego.", "O registro do jogo não pode ser gravado; o jogo continua sem ele.",
        "Il registro del gioco non si può scrivere; il gioco continua senza.", "ゲームの きろくが かけないけど ゲームは つづけられるよ。");
    /// <summary>
    /// The game's name is written into each row and is not a {0}, so renaming the game means
    /// editing nine texts here.
    /// </summary>
    public static readonly GameText AlreadyRunning = new("Purrl ya está abierto. Lo que hagas en esta ventana no se guardará.",
        "Purrl is already running. Progress made in this window will not be saved.", "Purrl est déjà ouvert. Ce que tu fais dans cette fenêtre ne sera pas sauvegardé.",
        "Purrl läuft schon. Was du in diesem Fenster spielst, wird nicht gespeichert.", "Purrl уже запущен. Игра в этом окне не сохранится.",
        "Purrl już działa. Postępy z tego okna nie zostaną zapisane.", "O Purrl já está aberto. O que você fizer nesta janela não será salvo.",
        "Purrl è già aperto. Quello che fai in questa finestra non verrà salvato.", "Purrl は もう ひらいているよ。この まどでは セーブされないよ。");

    // ---- what the test adverts say -------------------------------------------------------------
    public static readonly GameText AdBadge = new("Anuncio", "Ad", "Pub", "Werbung", "Реклама", "Reklama", "Anúncio", "Pubblicità", "こうこく");
    /// <summary>
    /// The capitals are stored in the text because nothing in GameText changes case; a new
    /// translation has to be typed in capitals too.
    /// </summary>
    public static readonly GameText TestAdvert = new("ANUNCIO DE PRUEBA", "TEST ADVERT", "PUBLICITÉ DE TEST", "TESTWERBUNG", "ТЕСТОВАЯ РЕКЛАМА", "REKLAMA TESTOWA",
        "ANÚNCIO DE TESTE", "PUBBLICITÀ DI PROVA", "テストこうこく");
    /// <summary>
    /// Pass a bare whole number of seconds. The Japanese row adds the unit itself and has the
    /// number mid-sentence, so 5 gives "あと 5 びょうで とじる"; a value such as "5 s" would show the unit
    /// twice there.
    /// </summary>
    public static readonly GameText CloseIn = new("Cerrar en {0}", "Close in {0}", "Fermer dans {0}", "Schließen in {0}", "Закрыть через {0}", "Zamknij za {0}",
        "Fechar em {0}", "Chiudi tra {0}", "あと {0} びょうで とじる");
    /// <summary>
    /// The same countdown form as CloseIn but with a reward at its end; RewardEarned is the text
    /// for when it has been reached.
    /// </summary>
    public static readonly GameText RewardIn = new("Premio en {0}", "Reward in {0}", "Récompense dans {0}", "Belohnung in {0}", "Награда через {0}",
        "Nagroda za {0}", "Prêmio em {0}", "Premio tra {0}", "あと {0} びょうで ごほうび");
    public static readonly GameText RewardEarned = new("¡Premio conseguido!", "Reward earned!", "Récompense gagnée !", "Belohnung verdient!", "Награда получена!",
        "Nagroda zdobyta!", "Prêmio ganho!", "Premio ottenuto!", "ごほうび ゲット!");
    public static readonly GameText Interstitial = new("Intersticial", "Interstitial", "Interstitiel", "Vollbildwerbung", "Реклама на экран", "Pełny ekran",
        "Intersticial", "Interstiziale", "ぜんがめん");
    public static readonly GameText RewardedVideo = new("Vídeo con premio", "Rewarded video", "Vidéo récompensée", "Video mit Belohnung", "Видео с наградой",
        "Film z nagrodą", "Vídeo com prêmio", "Video con premio", "ごほうび どうが");
    public static readonly GameText WelcomeBack = new("Hola de nuevo", "Welcome back", "Bon retour", "Willkommen zurück", "С возвращением", "Witaj ponownie",
        "Bem-vindo de volta", "Bentornato", "おかえり");
    public static readonly GameText AdvertisersPage = new("Página del anunciante", "Advertiser's page", "Page de l'annonceur", "Seite des Werbenden",
        "Страница рекламодателя", "Strona reklamodawcy", "Página do anunciante", "Pagina dell'inserzionista", "こうこくぬしの ページ");
    /// <summary>
    /// One of two audience labels, the other being ForEveryone. They describe different audiences,
    /// so neither can stand in as a default for the other.
    /// </summary>
    public static readonly GameText ForChildren = new("Apto para niños", "Suitable for children", "Adapté aux enfants", "Für Kinder geeignet", "Подходит для детей",
        "Odpowiednie dla dzieci", "Adequado para crianças", "Adatto ai bambini", "こどもむけ");
    public static readonly GameText ForEveryone = new("Para todos los públicos", "For a general audience", "Tout public", "Für alle Altersgruppen", "Для всех возрастов",
        "Dla wszystkich", "Para todos os públicos", "Per tutti", "すべての ひとむけ");
    /// <summary>
    /// The topic is inserted without translation; unless it is already in the chosen language, the
    /// player sees two languages in one line.
    /// </summary>
    public static readonly GameText AdvertAbout = new("Tema: {0}", "About: {0}", "Sujet : {0}", "Thema: {0}", "Тема: {0}", "Temat: {0}", "Tema: {0}", "Tema: {0}",
        "テーマ: {0}");
    /// <summary>
    /// Takes two values, placed on either side of the sign: 320 and 50 end the English text in "320
    /// × 50". The two spaces before {0} and the × sign, which is not the letter x, are part of the
    /// key that ByEnglish compares.
    /// </summary>
    public static readonly GameText TestBanner = new("Banner de prueba  {0} × {1}", "Test banner  {0} × {1}", "Bannière de test  {0} × {1}", "Testbanner  {0} × {1}",
        "Тестовый баннер  {0} × {1}", "Baner testowy  {0} × {1}", "Banner de teste  {0} × {1}", "Banner di prova  {0} × {1}", "テストバナー  {0} × {1}");

    /// <summary>The rows of this table, in the order written; each English names one row, for the engine's words to find theirs.</summary>
    public static IReadOnlyList<GameText> Own { get; } = RowsOf(typeof(GameTexts));

    /// <summary>Every row of every table of texts: this one, the kitten care's and the settings panel's.</summary>
    public static IReadOnlyList<GameText> All { get; } = Own.Concat(RowsOf(typeof(CareTexts))).Concat(RowsOf(typeof(SettingsTexts))).ToArray();

    /// <summary>
    /// Must stay below Own, which would still be null if this ran first. ToDictionary throws on a
    /// repeated key, so two rows of this table with the same English text would make the class fail
    /// to initialise, and any later use of it with it. Keys are compared exactly and still hold
    /// their placeholders: "Close in {0}" is found and "Close in 5" is not, so a text must be
    /// translated before its values are filled in. Rows from the care and settings tables are not
    /// in here.
    /// </summary>
    private static readonly Dictionary<string, GameText> ByEnglish = Own.ToDictionary(t => t.English);

    /// <summary>
    /// Reads a table's public static fields of type GameText, so a new row is picked up without
    /// being listed anywhere, while a private field or a property is passed over. The null passed
    /// to GetValue is right for static fields, which have no instance. For this class it runs
    /// during static initialisation: a row declared below Own would not be set yet and would come
    /// back as null, which the ! hides from the compiler, and building ByEnglish would then throw.
    /// </summary>
    private static GameText[] RowsOf(Type table) => table
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(GameText))
        .Select(f => (GameText)f.GetValue(null)!)
        .ToArray();

    /// <summary>
    /// Puts a text the engine wrote in English into a language row: the engine's notices and advert
    /// frames are written in English, and each has its row here. A text without a row stays English.
    /// </summary>
    public static Func<string, string> Translator(int idioma) =>
        english => ByEnglish.TryGetValue(english, out var row) ? row.In(idioma) : english;

    /// <summary>Every character the game's texts use, the shop's included, for the font atlas.</summary>
    public static string Characters() =>
        string.Concat(All.SelectMany(t => t.Rows).Concat(Catalogue.Textos()).Concat(LanguageChoice.Names).SelectMany(t => t).Distinct().OrderBy(c => c));
}
