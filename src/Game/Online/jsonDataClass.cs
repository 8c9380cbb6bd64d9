using System.Reflection;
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

    // Each member is read under its field's own name, and the lookup component keeps fields of the same names.
    private static readonly FieldInfo[] s_fields = typeof(jsonDataClass).GetFields(BindingFlags.Public | BindingFlags.Instance);
    private static readonly FieldInfo[] s_copies = Array.ConvertAll(s_fields, f => typeof(IpAPICall).GetField(f.Name, BindingFlags.Public | BindingFlags.Instance)
        ?? throw new InvalidOperationException($"The IP lookup has no field '{f.Name}' for the reply's member."));

    /// <summary>Reads a reply; null when the text is not a JSON object.</summary>
    public static jsonDataClass? Read(string text)
    {
        if (!JsonText.TryParse(text, out var doc)) return null;
        using (doc)
        {
            var root = doc!.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var reply = new jsonDataClass();
            foreach (var field in s_fields)
            {
                var present = root.TryGetProperty(field.Name, out var v);
                field.SetValue(reply, field.FieldType == typeof(bool) ? present && v.ValueKind == JsonValueKind.True : present ? JsonText.Of(v) : "");
            }
            return reply;
        }
    }

    /// <summary>Copies every member into the lookup component's field of the same name.</summary>
    public void CopyTo(IpAPICall lookup)
    {
        for (var i = 0; i < s_fields.Length; i++) s_copies[i].SetValue(lookup, s_fields[i].GetValue(this));
    }
}
