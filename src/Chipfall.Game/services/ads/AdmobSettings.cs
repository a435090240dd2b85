namespace Qorvan.GameCore;

/// <summary>The SDK's application and ad-unit identifiers, as the <c>&lt;admob&gt;</c> element of content/advertising.xml names them.</summary>
public sealed class AdmobSettings
{
    public string appID = "";
    public string rewardAdID = "";
    public string intersititial = "";
    public string idBanner = "";
}
