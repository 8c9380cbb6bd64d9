namespace Game;

/// <summary>Which reply member goes into which boot setting, in the order they are written.</summary>
internal static class ConfigKeys
{
    public static readonly (string Key, Action<QVLoadingScene, string> Write)[] Table =
    [
        ("iron_id", (b, v) => b.IronAds = v),
        ("nimbo_id_1", (b, v) => b.NimboId = v),
        ("nimbo_banner_1", (b, v) => b.NimboBannerId = v),
        ("nimbo_inter_id_1", (b, v) => b.PreLoad = v),
        ("nimbo_reward_1", (b, v) => b.PostLoad = v),
        ("google_banner_1", (b, v) => b.GoogleBanner1 = v),
        ("google_inter_id_1", (b, v) => b.GoogleInter1 = v),
        ("google_reward_1", (b, v) => b.GoogleRewad1 = v),
        ("google_app_open_1", (b, v) => b.GoogleAppOpen = v),
        ("google_rectangle_1", (b, v) => b.GoogleRecatengle = v),
        ("google_banner_2", (b, v) => b.GoogleBanner2 = v),
        ("google_inter_id_2", (b, v) => b.GoogleInter2 = v),
        ("google_reward_2", (b, v) => b.GoogleRewad2 = v),
        ("google_app_open_2", (b, v) => b.GoogleAppOpen2 = v),
        ("google_rectangle_2", (b, v) => b.GoogleRecatengle2 = v),
        ("vpn_status", (b, v) => b.OnVpn = v),
        ("vpn_status", (b, v) => b.ServerCallFalse = v),
        ("vpn_status", (b, v) => b.ServerCallTrue = v),
        ("open_ads_status", (b, v) => b.AppOpenStetush = v),
        ("ads_type", (b, v) => b.AdsPerameter = v),
        ("inter_timer", (b, v) => b.InterTimer = v),
        ("privacy_policy", (b, v) => b.PrivacyPolicy = v),
        ("rewards", (b, v) => b.RewardsPanel = v),
        ("skin_panel", (b, v) => b.SkinPanel = v),
        ("spin_and_win", (b, v) => b.SpinAndWin = v),
        ("ultimate_offers", (b, v) => b.UltimateOffer = v),
        ("logo_url", (b, v) => b.logourl = v),
        ("app_url", (b, v) => b.PlaystoreUrl = v),
        ("text_message", (b, v) => b.Messege = v),
        ("button_text", (b, v) => b.Buttonmesej = v),
        ("redirect", (b, v) => b.Redirect = v),
    ];
}
