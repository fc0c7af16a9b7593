namespace Purrl.Engine.Ads;

/// <summary>What an advert is asked for with: targeting keywords, none by default.</summary>
public sealed class AdvertRequest
{
    private readonly List<string> _keywords = new();

    public IReadOnlyList<string> Keywords => _keywords;

    /// <summary>Adds a keyword and returns the same request, so a request can be written in one line.</summary>
    public AdvertRequest WithKeyword(string keyword)
    {
        if (!string.IsNullOrWhiteSpace(keyword)) _keywords.Add(keyword);
        return this;
    }
}
