/*
 * Runs the boot scene through BootRig and checks the chain from the lookup reply, through the POST
 * to the configuration server, to the values that end up on the boot scene and the ad manager.
 * Some tests load an unconfigured rig and hand text straight to ApplyReply; others set the
 * scripted replies, load, and step the host until the configuration server has been called.
 * Replies needed by the first request must be set before Load, because Load already steps a frame.
 * The objects under test are reached through static instances, so each test builds and disposes
 * its own rig.
 */
using System.Text;

namespace Game.Tests.Online;

public class ConfigurationTests
{
    /// <summary>
    /// One complete configuration object. The tests derive variants by replacing quoted text, so
    /// values such as "K" and "30" must stay unique here, and redirect must stay last with its
    /// leading comma.
    /// </summary>
    private const string Config = """{"iron_id":"K","nimbo_id_1":"N","nimbo_banner_1":"B","nimbo_inter_id_1":"true","nimbo_reward_1":"","google_banner_1":"","google_inter_id_1":"","google_reward_1":"","google_app_open_1":"","google_rectangle_1":"","google_banner_2":"","google_inter_id_2":"","google_reward_2":"","google_app_open_2":"","google_rectangle_2":"","vpn_status":"v","open_ads_status":"","ads_type":"","inter_timer":"30","privacy_policy":"https://p.example/","rewards":"","skin_panel":"","spin_and_win":"","ultimate_offers":"true","logo_url":"","app_url":"","text_message":"","button_text":"","redirect":"false"}""";

    /// <summary>
    /// Builds a reply in either of two shapes. With asStrings false the arrays nest as plain JSON;
    /// with true both the VPN array and the outer array are themselves encoded as JSON strings.
    /// </summary>
    private static string Wrap(string vpnArray, bool asStrings)
    {
        // Escapes quotes only, so the string form works just for input without backslashes.
        var vpn = asStrings ? "\"" + vpnArray.Replace("\"", "\\\"") + "\"" : vpnArray;
        var element = "[{\"VPN\":" + vpn + "}]";
        // Backslashes are doubled before quotes are escaped; the other order would double the
        // backslashes just added. A value "K" is \"K\" after the VPN step and \\\"K\\\" here,
        // which takes two rounds of parsing to undo.
        var encrypted = asStrings ? "\"" + element.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"" : element;
        return "{\"encrypted\":" + encrypted + "}";
    }

    /// <summary>
    /// Both shapes must give the same result. Distinct values show which key reached which member:
    /// K comes from iron_id, B from nimbo_banner_1 and v from vpn_status, while the text "30" of
    /// inter_timer arrives as the number 30.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ArraysAndStringsHoldingArraysReadAlike(bool asStrings)
    {
        using var rig = new BootRig(configured: false).Load();
        var applied = ApiCalling.Instash!.ApplyReply(Wrap("[" + Config + "]", asStrings));

        Assert.Equal(1, applied);
        Assert.Equal("true", rig.Front.PreLoad);
        Assert.Equal("K", rig.Front.appKey);
        Assert.Equal(30f, rig.Front.timer);
        Assert.Equal("true", rig.Front.BigNAtive);
        Assert.Equal("v", rig.Boot.ServerCallTrue);
        Assert.Equal("B", rig.Front.Pagenumber2);
    }

    /// <summary>
    /// The cases break the reply at successive depths: the text itself, the root, the encrypted
    /// member, its elements, the VPN value and finally the configuration object. The lower-case vpn
    /// case shows that member names are matched by case. The last case holds a valid iron_id but
    /// lacks the other members, and still nothing reaches the ad manager.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{}")]
    [InlineData("{\"encrypted\":\"oops\"}")]
    [InlineData("{\"encrypted\":[1]}")]
    [InlineData("{\"encrypted\":[{\"vpn\":\"[]\"}]}")]
    [InlineData("{\"encrypted\":[]}")]
    [InlineData("{\"encrypted\":[{\"VPN\":\"{}\"}]}")]
    [InlineData("{\"encrypted\":[{\"VPN\":[\"text\"]}]}")]
    [InlineData("{\"encrypted\":[{\"VPN\":[{\"iron_id\":\"K\"}]}]}")]
    public void ABadReplyHandsNothingOverAndNeverThrows(string reply)
    {
        using var rig = new BootRig(configured: false).Load();
        Assert.Equal(0, ApiCalling.Instash!.ApplyReply(reply));
        Assert.Equal("", rig.Front.PreLoad);
        Assert.Equal("", rig.Front.appKey);
    }

    /// <summary>
    /// Members are written to the boot scene as they are read, but the ad manager receives them
    /// only once the object has been read whole. With redirect missing, K therefore stands on Boot
    /// while Front keeps its empty key, and the object is not counted.
    /// </summary>
    [Fact]
    public void AnObjectWithoutRedirectKeepsTheFieldsWrittenButHandsNothingOver()
    {
        using var rig = new BootRig(configured: false).Load();
        var partial = Config.Replace(",\"redirect\":\"false\"", "", StringComparison.Ordinal);
        Assert.Equal(0, ApiCalling.Instash!.ApplyReply(Wrap("[" + partial + "]", false)));
        Assert.Equal("K", rig.Boot.IronAds);
        Assert.Equal("true", rig.Boot.PreLoad);
        Assert.Equal("", rig.Front.appKey);
    }

    /// <summary>
    /// The return value counts applied objects, not entries: the first entry's object is skipped
    /// and the last entry's two are applied in order, giving 2. The second overwrites the first, so
    /// K2 and 45 remain instead of K and 30.
    /// </summary>
    [Fact]
    public void OnlyTheLastEntrysObjectsApplyAndTheLaterObjectStands()
    {
        using var rig = new BootRig(configured: false).Load();
        var second = Config.Replace("\"K\"", "\"K2\"", StringComparison.Ordinal).Replace("\"30\"", "\"45\"", StringComparison.Ordinal);
        var ignored = Config.Replace("\"K\"", "\"IGNORED\"", StringComparison.Ordinal);
        var reply = "{\"encrypted\":[{\"VPN\":[" + ignored + "]},{\"VPN\":[" + Config + "," + second + "]}]}";

        Assert.Equal(2, ApiCalling.Instash!.ApplyReply(reply));
        Assert.Equal("K2", rig.Front.appKey);
        Assert.Equal(45f, rig.Front.intervalTime);
    }

    /// <summary>
    /// Pins the body exactly, whitespace included, so a change of serializer or indentation fails
    /// here even if the JSON means the same.
    /// </summary>
    [Fact]
    public void TheBodyIsLaidOutByteForByteAndEscapesWhatJsonRequires()
    {
        using var rig = new BootRig().Load();
        rig.Host.StepUntil(() => rig.Web.To(BootRig.ConfigBase).Count > 0, 10);
        var post = Assert.Single(rig.Web.To(BootRig.ConfigBase));

        Assert.Equal(BootRig.ConfigBase + "/bcc", post.Options.Url);
        Assert.Equal("POST", post.Options.Method);
        Assert.Equal([new KeyValuePair<string, string>("Content-Type", "application/json")], post.Options.Headers);
        // The separator between most members: comma, CRLF, 24 spaces, a bare LF and four spaces.
        // Country is followed by 25 spaces, and the last member has a one-space indent and a space
        // after its colon, so those places are spelled out below.
        var gap = ",\r\n" + new string(' ', 24) + "\n    ";
        var expected = "{\n    \"method_name\":\"vpn_api\"" + gap + "\"package\":\"com.example.busgame\"" + gap + "\"org\":\"Net \\\"AS\\\"\"" + gap
            + "\"country\":\"Norway\",\r\n" + new string(' ', 25) + "\n    \"country_code\":\"NO\"" + gap + "\"region_name\":\"Oslo\"" + gap
            + "\"city\":\"Oslo\"" + gap + "\"zip\":\"0150\"" + gap + "\"lat\":\"59.91\"" + gap + "\"lon\":\"10.75\"" + gap
            + "\"timezone\":\"Europe/Oslo\"" + gap + "\"isp\":\"Isp\"" + gap + "\"as_\":\"AS1\"" + gap + "\"query\":\"203.0.113.7\"" + gap
            + "\"device_id\":\"" + ApiCalling.Instash!.deviceID + "\"" + gap + "\"installerinfo\":\"\",\r\n" + new string(' ', 24) + "\n "
            + "\"installerurl\": \"\"\r\n" + new string(' ', 24) + "\n}";
        Assert.Equal(expected, Encoding.UTF8.GetString(post.Options.Body!));
        // 0xEF is the first byte of a UTF-8 byte order mark, which must not precede the body.
        Assert.NotEqual(0xEF, post.Options.Body![0]);
        // Parse throws on malformed JSON, so this line is itself a check: the odd whitespace must
        // fall only between tokens.
        using var _ = System.Text.Json.JsonDocument.Parse(post.Options.Body);
    }

    /// <summary>
    /// A reply with status "fail" is still a readable JSON object, so the chain goes on and absent
    /// members are sent as empty strings. The key has to appear in the lookup address, which is why
    /// the log is searched for it.
    /// </summary>
    [Fact]
    public void AFailedLookupReplyStillCallsTheServerWithEmptyMembersAndTheKeyIsNeverLogged()
    {
        using var rig = new BootRig();
        rig.LookupReply = """{"status":"fail","message":"reserved range"}""";
        rig.Load();
        rig.Host.StepUntil(() => rig.Web.To(BootRig.ConfigBase).Count > 0, 10);

        var lookup = Assert.Single(rig.Web.To(BootRig.GeoBase));
        Assert.Equal(BootRig.GeoBase + "/json/?fields=536608767&key=" + BootRig.GeoKey, lookup.Options.Url);
        var body = Encoding.UTF8.GetString(rig.Web.To(BootRig.ConfigBase)[0].Options.Body!);
        Assert.Contains("\"zip\":\"\"", body, StringComparison.Ordinal);
        Assert.Equal("fail", IpAPICall.instash!.status);
        Assert.DoesNotContain(rig.Host.Log.Lines, l => l.Message.Contains(BootRig.GeoKey, StringComparison.Ordinal));
    }

    /// <summary>
    /// A failed download is retried after a growing number of attempts' pause, and the
    /// configuration server is not called until a lookup succeeds.
    /// </summary>
    [Fact]
    public void OfflineLookupsArePacedAndTheFirstSuccessCallsTheServerOnce()
    {
        using var rig = new BootRig();
        var reply = rig.LookupReply;
        rig.LookupReply = null;
        rig.Load();
        // Covers the first attempt and the one after the first pause; the extra half second gives
        // margin without reaching the third.
        rig.Host.StepSeconds(ServiceRetry.PauseAfter(1) + 0.5f);
        Assert.Equal(2, rig.Web.To(BootRig.GeoBase).Count);
        Assert.Empty(rig.Web.To(BootRig.ConfigBase));

        // The responder reads LookupReply at each request, so restoring it changes the next
        // answer. Half a second of the second pause has already passed, so stepping one full pause
        // reaches the third attempt.
        rig.LookupReply = reply;
        rig.Host.StepSeconds(ServiceRetry.PauseAfter(2));
        Assert.Equal(3, rig.Web.To(BootRig.GeoBase).Count);
        Assert.Single(rig.Web.To(BootRig.ConfigBase));
        Assert.True(IpAPICall.instash!.mobile);
        // The reply holds lat as a number, and it is kept as text.
        Assert.Equal("59.91", IpAPICall.instash.lat);
    }

    /// <summary>
    /// Must match the public instance fields of IpAPICall by exact name, apart from mobile, which
    /// is a boolean, and jsonURL, which is filtered out.
    /// </summary>
    private static readonly string[] s_lookupTexts =
    [
        "asname", "as", "city", "country", "countryCode", "hosting", "isp", "lat", "lon", "org", "proxy", "query", "region",
        "regionName", "reverse", "status", "timezone", "zip", "continent", "continentCode", "countryCode3", "district",
        "offset", "currentTime", "currency", "callingCode",
    ];

    /// <summary>
    /// Reads the fields by reflection, so a public field added to IpAPICall fails the test until it
    /// is listed above.
    /// </summary>
    private static Dictionary<string, object> LookupFields() => typeof(IpAPICall).GetFields()
        .Where(f => !f.IsStatic && f.Name != nameof(IpAPICall.jsonURL)).ToDictionary(f => f.Name, f => f.GetValue(IpAPICall.instash)!);

    [Fact]
    public void EveryMemberOfTheLookupReplyIsKeptUnderItsNameAndALaterReplyLeavingThemOutEmptiesThem()
    {
        using var rig = new BootRig();
        // Each value is its own name plus a mark, such as "city!" for city, so two swapped fields
        // would be noticed.
        rig.LookupReply = System.Text.Json.JsonSerializer.Serialize(s_lookupTexts.ToDictionary(n => n, object (n) => n + "!").Append(new("mobile", true)).ToDictionary());
        rig.Load();
        rig.Host.StepUntil(() => rig.Web.To(BootRig.ConfigBase).Count > 0, 10);

        Assert.Equal(s_lookupTexts.ToDictionary(n => n, object (n) => n + "!").Append(new("mobile", true)).ToDictionary(), LookupFields());

        // An empty object must reset the texts to "" and mobile to false; otherwise values of an
        // earlier reply would linger.
        IpAPICall.instash!.processJsonData("{}");
        Assert.Equal(s_lookupTexts.ToDictionary(n => n, object (_) => "").Append(new("mobile", false)).ToDictionary(), LookupFields());
    }

    /// <summary>
    /// Here the download succeeds but its text cannot be read. Ten frames later there is still one
    /// lookup and no call to the configuration server.
    /// </summary>
    [Fact]
    public void ALookupReplyThatIsNotAnObjectStopsTheChain()
    {
        using var rig = new BootRig();
        rig.LookupReply = "<html>busy</html>";
        rig.Load();
        rig.Host.Step(10);
        Assert.Single(rig.Web.To(BootRig.GeoBase));
        Assert.Empty(rig.Web.To(BootRig.ConfigBase));
    }

    /// <summary>
    /// JSON requires escapes for the quote, the backslash and control characters below U+0020.
    /// Everything else, including U+007F, U+2028 and characters outside the basic plane, must be
    /// sent as itself.
    /// </summary>
    [Theory]
    [InlineData("\U0001F600", "\U0001F600")]
    [InlineData("\u007f", "\u007f")]
    [InlineData("a\u2028b", "a\u2028b")]
    [InlineData("caf\u00e9 \u6771\u4eac", "caf\u00e9 \u6771\u4eac")]
    [InlineData("a\"b", "a\\\"b")]
    [InlineData("back\\slash", "back\\\\slash")]
    [InlineData("\u0001\n\t", "\\u0001\\n\\t")]
    public void TheBodyEscapesOnlyWhatJsonRequires(string org, string sent)
    {
        using var rig = new BootRig();
        rig.LookupReply = System.Text.Json.JsonSerializer.Serialize(new { status = "success", org });
        rig.Load();
        rig.Host.StepUntil(() => rig.Web.To(BootRig.ConfigBase).Count > 0, 10);

        var body = Encoding.UTF8.GetString(rig.Web.To(BootRig.ConfigBase)[0].Options.Body!);
        Assert.Contains("\"org\":\"" + sent + "\"", body, StringComparison.Ordinal);
        using var doc = System.Text.Json.JsonDocument.Parse(body);
        Assert.Equal(org, doc.RootElement.GetProperty("org").GetString());
    }

    [Theory]
    [InlineData("lookup reply")]
    [InlineData("configuration reply")]
    [InlineData("settings file")]
    public void ALoneSurrogateIsReadLenientlyAndTheChainGoesOn(string where)
    {
        const string broken = "Os\\ud800lo";
        const string read = "Os\uFFFDlo";
        // The settings file is read without a scene, so this case ends before a rig is built.
        if (where == "settings file")
        {
            var folder = Directory.CreateTempSubdirectory("online").FullName;
            var path = Path.Combine(folder, OnlineSettings.FileName);
            File.WriteAllText(path, "{\"configServerBaseUrl\":\"https://config.example/" + broken + "\",\"geoLookupKey\":\"k\"}");
            var settings = OnlineSettings.Read(path);
            Directory.Delete(folder, recursive: true);
            Assert.Equal("https://config.example/" + read, settings.ConfigServerBaseUrl);
            Assert.Equal("k", settings.GeoLookupKey);
            return;
        }
        using var rig = new BootRig();
        if (where == "lookup reply") rig.LookupReply = "{\"status\":\"success\",\"city\":\"" + broken + "\",\"zip\":\"0150\"}";
        // The configuration reply carries the broken text in both remaining cases, so the lookup
        // case also passes through it.
        rig.ConfigReply = Wrap("[" + Config.Replace("\"text_message\":\"\"", "\"text_message\":\"" + broken + "\"", StringComparison.Ordinal) + "]", false);
        rig.Load();
        // PreLoad on the ad manager turns "true" only when a configuration is handed over, which
        // marks the end of the chain.
        rig.Host.StepUntil(() => rig.Front.PreLoad == "true", 10);

        Assert.Equal("K", rig.Front.appKey);
        if (where == "lookup reply")
        {
            Assert.Equal(read, IpAPICall.instash!.city);
            Assert.Contains("\"city\":\"" + read + "\"", Encoding.UTF8.GetString(rig.Web.To(BootRig.ConfigBase)[0].Options.Body!), StringComparison.Ordinal);
        }
        else Assert.Equal(read, rig.Boot.Messege);
    }
}
