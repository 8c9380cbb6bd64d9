using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// Asks the IP lookup service where the device's public address lies, keeps the answer, and then starts the
/// configuration call, which sends it on. A failed download is tried again as <see cref="ServiceRetry"/> says.
/// </summary>
public sealed class IpAPICall : Behaviour
{
    /// <summary>The registered lookup.</summary>
    public static IpAPICall? instash;

    /// <summary>Service mask of the members the reply is to hold.</summary>
    public const int FieldMask = 536608767;

    public string jsonURL = "";

    private readonly ServiceRetry _retry = new("IP lookup");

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

    protected override void Awake()
    {
        if (instash == null) instash = this;
        var settings = OnlineSettings.Current;
        jsonURL = settings.GeoLookupBaseUrl.Length == 0
            ? ""
            : settings.GeoLookupBaseUrl.TrimEnd('/') + "/json/?fields=" + FieldMask + "&key=" + Uri.EscapeDataString(settings.GeoLookupKey);
        if (jsonURL.Length == 0)
        {
            Log.Info("IP lookup: no service address set; the configuration call is not made");
            return;
        }
        StartCoroutine(getData());
    }

    /// <summary>One lookup attempt; a failed download starts the next after the retry pause.</summary>
    public IEnumerator getData()
    {
        var web = EngineContext.Current.Services.Web;
        var request = web.Send(WebRequestOptions.Get(jsonURL));
        yield return request;
        if (request.Error is not null)
        {
            if (_retry.AfterFailure(request) is not { } pause) yield break;
            yield return pause;
            StartCoroutine(getData());
            yield break;
        }
        processJsonData(request.Text);
    }

    /// <summary>Copies the reply and starts the configuration call; a reply that is not a JSON object stops here.</summary>
    public void processJsonData(string text)
    {
        var reply = jsonDataClass.Read(text);
        if (reply is null)
        {
            Log.Warning("IP lookup: the reply could not be read");
            return;
        }
        reply.CopyTo(this);
        var call = ApiCalling.Instash;
        if (call == null) Log.Warning("IP lookup: no configuration call in the scene");
        else call.CallApi();
    }
}
