namespace Purrl.Engine.Platform;

/// <summary>The language the operating system is set to, as far as a game needs to tell them apart.</summary>
public enum SystemLanguage
{
    Unknown,
    Afrikaans, Arabic, Basque, Belarusian, Bulgarian, Catalan, Chinese, Czech, Danish, Dutch, English,
    Estonian, Finnish, French, German, Greek, Hebrew, Hungarian, Icelandic, Indonesian, Italian, Japanese,
    Korean, Latvian, Lithuanian, Norwegian, Polish, Portuguese, Romanian, Russian, SerboCroatian, Slovak,
    Slovenian, Spanish, Swedish, Thai, Turkish, Ukrainian, Vietnamese,
}
