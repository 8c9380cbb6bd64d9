using System.Text.Json;

namespace Game;

/// <summary>The IP lookup service's reply, member by member; members it leaves out stay empty.</summary>
public sealed class jsonDataClass
{
    public string asname = "";
    public string @as = "";
    public string city = "";
    public string country = "";
    public string countryCode = "";
    public string hosting = "";
    public string isp = "";
    public string lat = "";
    public string lon = "";
    public bool mobile;
    public string org = "";
    public string proxy = "";
    public string query = "";
    public string region = "";
    public string regionName = "";
    public string reverse = "";
    public string status = "";
    public string timezone = "";
    public string zip = "";
    public string continent = "";
    public string continentCode = "";
    public string countryCode3 = "";
    public string district = "";
    public string offset = "";
    public string currentTime = "";
    public string currency = "";
    public string callingCode = "";

    /// <summary>Reads a reply; null when the text is not a JSON object.</summary>
    public static jsonDataClass? Read(string text)
    {
        if (!JsonText.TryParse(text, out var doc)) return null;
        using (doc)
        {
            var root = doc!.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            string S(string name) => root.TryGetProperty(name, out var v) ? JsonText.Of(v) : "";
            return new jsonDataClass
            {
                asname = S("asname"),
                @as = S("as"),
                city = S("city"),
                country = S("country"),
                countryCode = S("countryCode"),
                hosting = S("hosting"),
                isp = S("isp"),
                lat = S("lat"),
                lon = S("lon"),
                mobile = root.TryGetProperty("mobile", out var m) && m.ValueKind == JsonValueKind.True,
                org = S("org"),
                proxy = S("proxy"),
                query = S("query"),
                region = S("region"),
                regionName = S("regionName"),
                reverse = S("reverse"),
                status = S("status"),
                timezone = S("timezone"),
                zip = S("zip"),
                continent = S("continent"),
                continentCode = S("continentCode"),
                countryCode3 = S("countryCode3"),
                district = S("district"),
                offset = S("offset"),
                currentTime = S("currentTime"),
                currency = S("currency"),
                callingCode = S("callingCode"),
            };
        }
    }
}
