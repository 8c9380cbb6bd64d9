using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Game;

/// <summary>
/// Fetches the list of promoted games from the cross-promotion server and fills the shared catalogue with it, asking
/// the controller after each game whether the videos are due for an update.
/// </summary>
public sealed class CrossPromosionGetValue : Behaviour
{
    /// <summary>Largest list reply accepted.</summary>
    public const int MaxReplyBytes = 256 * 1024;

    private static readonly JsonSerializerOptions s_jsonOptions = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    public string jsonURL = "";
    public CrossPromOptions? m_option;
    public int numOfAdsToShow;
    public List<ArrayLists> gamesarray = [];

    private readonly ServiceRetry _retry = new("Cross-promotion list");

    /// <summary>The list server's base address from the online settings; empty switches the cross-promotion off.</summary>
    public static string ServerBase => OnlineSettings.Current.CrossPromoBaseUrl;

    protected override void Start()
    {
        m_option?.m_PromoGamesList.Clear();
        if (ServerBase.Length == 0)
        {
            Log.Info("Cross-promotion: no list server address set; the list is not fetched");
            return;
        }
        jsonURL = ServerBase.TrimEnd('/') + "/api_cross_promotion.php?package=" + Uri.EscapeDataString(Application.Identifier);
        StartCoroutine(getData());
    }

    public IEnumerator getData()
    {
        var client = EngineContext.Current.Services.Web;
        var request = client.Send(new WebRequestOptions { Url = jsonURL, MaxResponseBytes = MaxReplyBytes });
        yield return request;
        if (!string.IsNullOrEmpty(request.Error))
        {
            if (_retry.AfterFailure(request) is not { } pause) yield break;
            yield return pause;
            StartCoroutine(getData());
            yield break;
        }
        processJsonData(request.Text);
    }

    /// <summary>Reads the server's reply and builds the catalogue; a reply that cannot be read leaves it empty.</summary>
    public void processJsonData(string text)
    {
        jsonDataClasss? reply;
        try
        {
            reply = JsonSerializer.Deserialize<jsonDataClasss>(text, s_jsonOptions);
        }
        catch (JsonException e)
        {
            Log.Error("Cross-promotion list could not be read: " + e.Message);
            return;
        }
        if (reply is null || !int.TryParse(reply.numOfAdsToShow, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
        {
            Log.Error($"Cross-promotion list has no whole number of games to show ('{reply?.numOfAdsToShow}').");
            return;
        }
        numOfAdsToShow = count;
        gamesarray = reply.Apps ?? [];
        CallDatForCrossPromoson();
    }

    public void CallDatForCrossPromoson()
    {
        if (m_option is null) return;
        for (var i = 0; i < numOfAdsToShow; i++)
        {
            if (i >= gamesarray.Count || gamesarray[i] is not { } game)
            {
                Log.Error($"Cross-promotion list names {numOfAdsToShow} games but holds {gamesarray.Count}.");
                return;
            }
            var entry = new GameAd
            {
                m_Name = game.m_Name ?? "",
                m_Color = game.m_Color ?? "",
                m_Description = game.m_Description ?? "",
                m_AndroidUrl = game.m_AndroidUrl ?? "",
                m_PackageID = game.m_PackageID ?? "",
                m_ChanceWeight = game.m_ChanceWeight,
                m_ImageUrls = game.m_ImageUrls ?? "",
            };
            m_option.DeserializeList(entry, true);
            var controller = CrossPromController.instance;
            if (controller == null)
            {
                Log.Error("Cross-promotion list: no controller to check the videos.");
                return;
            }
            controller.CheckForUpdates();
        }
    }

    /// <summary>Asks for a promoted game (a button's target).</summary>
    public void Saru()
    {
        if (CrossPromController.instance != null) CrossPromController.instance.InvokeNewAd();
    }

    /// <summary>Closes the promotion panel (a button's target).</summary>
    public void Bandh()
    {
        if (CrossPromController.instance != null) CrossPromController.instance.OnQuitClick();
    }
}
