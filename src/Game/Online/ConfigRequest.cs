using System.Globalization;
using System.Text;
using Engine;

namespace Game;

/// <summary>The configuration request's body, laid out character for character as the server expects it.</summary>
public static class ConfigRequest
{
    private const string Gap = ",\r\n                        \n    ";
    /// <summary>
    /// The body for the given identity and lookup (a missing lookup sends empty location members). The installer
    /// members stay empty: a desktop install has no store installer, and the install folder's address would carry
    /// the user's home folder name to the server.
    /// </summary>
    public static string Body(string package, string deviceId, IpAPICall? lookup)
    {
        var sb = new StringBuilder("{\n    ");
        Member(sb, "method_name", "vpn_api");
        sb.Append(Gap); Member(sb, "package", package);
        sb.Append(Gap); Member(sb, "org", lookup.OrNull()?.org);
        sb.Append(Gap); Member(sb, "country", lookup.OrNull()?.country);
        sb.Append(",\r\n                         \n    "); Member(sb, "country_code", lookup.OrNull()?.countryCode);
        sb.Append(Gap); Member(sb, "region_name", lookup.OrNull()?.regionName);
        sb.Append(Gap); Member(sb, "city", lookup.OrNull()?.city);
        sb.Append(Gap); Member(sb, "zip", lookup.OrNull()?.zip);
        sb.Append(Gap); Member(sb, "lat", lookup.OrNull()?.lat);
        sb.Append(Gap); Member(sb, "lon", lookup.OrNull()?.lon);
        sb.Append(Gap); Member(sb, "timezone", lookup.OrNull()?.timezone);
        sb.Append(Gap); Member(sb, "isp", lookup.OrNull()?.isp);
        sb.Append(Gap); Member(sb, "as_", lookup.OrNull()?.@as);
        sb.Append(Gap); Member(sb, "query", lookup.OrNull()?.query);
        sb.Append(Gap); Member(sb, "device_id", deviceId);
        sb.Append(Gap); Member(sb, "installerinfo", "");
        sb.Append(",\r\n                        \n ");
        sb.Append("\"installerurl\": \"\"");
        sb.Append("\r\n                        \n}");
        return sb.ToString();
    }

    private static void Member(StringBuilder sb, string key, string? value)
    {
        sb.Append('"').Append(key).Append("\":\"");
        Escape(sb, value);
        sb.Append('"');
    }

    /// <summary>Only what JSON requires is escaped (quotation mark, reverse solidus, controls), so the server sees the values as they are.</summary>
    internal static void Escape(StringBuilder sb, string? value)
    {
        if (value is null) return;
        foreach (var c in value)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < ' ') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
    }
}
