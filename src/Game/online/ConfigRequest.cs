using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Game;

/// <summary>The configuration request's body, laid out character for character as the server expects it.</summary>
public static class ConfigRequest
{
    private const string Gap = ",\r\n                        \n    ";
    private static readonly JsonEncodedText Empty = JsonEncodedText.Encode("");

    /// <summary>The body for the given identity and lookup (a missing lookup sends empty location members).</summary>
    public static string Body(string package, string deviceId, string installerUrl, IpAPICall? lookup)
    {
        var sb = new StringBuilder("{\n    ");
        Member(sb, "method_name", "vpn_api");
        sb.Append(Gap); Member(sb, "package", package);
        sb.Append(Gap); Member(sb, "org", lookup?.org);
        sb.Append(Gap); Member(sb, "country", lookup?.country);
        sb.Append(",\r\n                         \n    "); Member(sb, "country_code", lookup?.countryCode);
        sb.Append(Gap); Member(sb, "region_name", lookup?.regionName);
        sb.Append(Gap); Member(sb, "city", lookup?.city);
        sb.Append(Gap); Member(sb, "zip", lookup?.zip);
        sb.Append(Gap); Member(sb, "lat", lookup?.lat);
        sb.Append(Gap); Member(sb, "lon", lookup?.lon);
        sb.Append(Gap); Member(sb, "timezone", lookup?.timezone);
        sb.Append(Gap); Member(sb, "isp", lookup?.isp);
        sb.Append(Gap); Member(sb, "as_", lookup?.@as);
        sb.Append(Gap); Member(sb, "query", lookup?.query);
        sb.Append(Gap); Member(sb, "device_id", deviceId);
        sb.Append(Gap); Member(sb, "installerinfo", "");
        sb.Append(",\r\n                        \n ");
        sb.Append("\"installerurl\": \"").Append(Escape(installerUrl)).Append('"');
        sb.Append("\r\n                        \n}");
        return sb.ToString();
    }

    private static void Member(StringBuilder sb, string key, string? value)
        => sb.Append('"').Append(key).Append("\":\"").Append(Escape(value)).Append('"');

    // Only what JSON requires is escaped, so the server sees the values as they are.
    private static string Escape(string? value)
        => string.IsNullOrEmpty(value) ? Empty.ToString() : JsonEncodedText.Encode(value, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString();
}
