using System.Xml;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Ads;

/// <summary>
/// Reads a developer account's games file: each child element of the document's root element is a
/// game, described by the texts of its "name", "bundleid" and "appid" elements. Document type
/// declarations are refused and no outside resource is ever fetched; a malformed file is logged and
/// gives no games.
/// </summary>
public static class CrossPromotionFile
{
    /// <summary>Where the cross-promotion resources live ("content/ads" beside the program); tests point it elsewhere.</summary>
    public static string ContentRoot { get; set; } = DefaultContentRoot;

    /// <summary>Turns an icon path (without extension) into a picture; the default draws a tile of the game's own colour.</summary>
    public static Func<string, Games, Texture2D?> IconLoader { get; set; } = PromoIcon.Draw;

    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content", "ads");

    static CrossPromotionFile() => GameHost.HostReset += () =>
    {
        ContentRoot = DefaultContentRoot;
        IconLoader = PromoIcon.Draw;
    };

    public static string PathOf(Developers account) =>
        Path.Combine(ContentRoot, "CrossPromotion", "Developers", account + ".xml");

    /// <summary>The games of an account in document order, icons included; none when the file is missing or malformed.</summary>
    public static List<Games> Load(Developers account)
    {
        var path = PathOf(account);
        if (!File.Exists(path))
        {
            Log.Warning($"Cross-promotion file {path} not found");
            return [];
        }
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cross-promotion file {path} could not be read: {e.Message}");
            return [];
        }
        var games = Parse(text, path);
        foreach (var game in games)
            game.Icon = IconLoader(Path.Combine(ContentRoot, "CrossPromotion", "Icons", account.ToString(), game.BundleID), game);
        return games;
    }

    public static List<Games> Parse(string xml, string origin = "(text)")
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            doc.Load(reader);
        }
        catch (XmlException e)
        {
            Log.Error($"Cross-promotion file {origin} is malformed and was ignored: {e.Message}");
            return [];
        }
        var games = new List<Games>();
        if (doc.DocumentElement == null) return games;
        foreach (XmlNode node in doc.DocumentElement.ChildNodes)
        {
            if (node is not XmlElement game) continue;
            games.Add(new Games
            {
                Name = Text(game, "name"),
                BundleID = Text(game, "bundleid"),
                AppID = Text(game, "appid"),
            });
        }
        return games;
    }

    private static string Text(XmlElement game, string child) => game[child]?.InnerText.Trim() ?? "";
}
