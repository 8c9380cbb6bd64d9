using System.Collections;
using System.Text;
using System.Text.Json;
using Engine;

namespace Game;

/// <summary>
/// Posts the device's identity and IP location to the own configuration server and writes each configuration object
/// of the reply into the boot controller, which hands it on. The reply is untrusted: anything unexpected ends the
/// routine where it is found, keeping what was written before.
/// </summary>
public sealed class ApiCalling : Behaviour
{
    /// <summary>The registered configuration call.</summary>
    public static ApiCalling? Instash;

    public string pakageName = "";
    public string deviceID = "";
    public string VPNJSONDATA = "";

    protected override void Awake()
    {
        if (Instash == null) Instash = this;
    }

    protected override void Start()
    {
        pakageName = Application.Identifier;
        deviceID = Application.DeviceUniqueIdentifier;
    }

    /// <summary>Starts one configuration routine.</summary>
    public void CallApi()
    {
        var baseUrl = OnlineSettings.Current.ConfigServerBaseUrl;
        if (baseUrl.Length == 0)
        {
            Log.Info("Configuration: no server address set; the call is not made");
            return;
        }
        StartCoroutine(Webavtarupdate(baseUrl.TrimEnd('/') + "/bcc"));
    }

    /// <summary>One POST to <paramref name="address"/> and the processing of its reply.</summary>
    public IEnumerator Webavtarupdate(string address)
    {
        var web = EngineContext.Current.Services.Web;
        var lookup = IpAPICall.instash;
        var body = ConfigRequest.Body(pakageName, deviceID, lookup);
        var request = web.Send(new WebRequestOptions
        {
            Url = address,
            Method = "POST",
            Body = new UTF8Encoding(false).GetBytes(body),
            Headers = [new("Content-Type", "application/json")],
        });
        yield return request;
        ApplyReply(request.Text);
    }

    /// <summary>Applies a reply text; returns the number of configuration objects handed over.</summary>
    public int ApplyReply(string text)
    {
        if (!JsonText.TryParse(text, out var rootDoc) || rootDoc!.RootElement.ValueKind != JsonValueKind.Object)
            return Stop(0, "the reply is not a JSON object");
        using (rootDoc)
        {
            if (!rootDoc.RootElement.TryGetProperty("encrypted", out var encrypted)) return Stop(0, "no \"encrypted\" member");
            if (!JsonText.TryParse(JsonText.ArrayText(encrypted), out var listDoc) || listDoc!.RootElement.ValueKind != JsonValueKind.Array)
                return Stop(0, "\"encrypted\" is not an array");
            using (listDoc)
            {
                foreach (var element in listDoc.RootElement.EnumerateArray())
                {
                    if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty("VPN", out var vpn))
                        return Stop(0, "an entry without \"VPN\"");
                    VPNJSONDATA = JsonText.ArrayText(vpn);
                }
            }
        }
        if (!JsonText.TryParse(VPNJSONDATA, out var configDoc) || configDoc!.RootElement.ValueKind != JsonValueKind.Array)
            return Stop(0, "\"VPN\" is not an array");
        using (configDoc)
        {
            var applied = 0;
            foreach (var config in configDoc.RootElement.EnumerateArray())
            {
                var boot = QVLoadingScene.instash;
                if (boot == null) return Stop(applied, "no boot controller");
                if (config.ValueKind != JsonValueKind.Object) return Stop(applied, "a configuration entry is not an object");
                foreach (var (key, write) in ConfigKeys.Table)
                {
                    if (!config.TryGetProperty(key, out var value)) return Stop(applied, "a configuration entry has no \"" + key + "\"");
                    write(boot, JsonText.Of(value));
                }
                if (!boot.Setid()) return Stop(applied, "the hand-over failed");
                applied++;
            }
            return applied;
        }
    }

    private static int Stop(int applied, string why)
    {
        Log.Warning("Configuration: " + why);
        return applied;
    }
}
