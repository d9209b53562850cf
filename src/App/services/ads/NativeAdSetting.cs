using Quorrabee.Util;

/// <summary>Fills the native ad tile of the video zone from the ads singleton's native ad when the tile shows.</summary>
public class NativeAdSetting : Component
{
    public RawPicture? m_adIcon;
    public RawPicture? m_adChoices;
    public Label? m_adHeadline;
    public Label? m_adAdvertiser;

    protected override void OnEnabled()
    {
        var ads = AdMobManager.Instance;
        if (ads.nativeAd is not { } ad)
        {
            ads.LoadNativeAd();
            return;
        }
        if (m_adIcon is not null) m_adIcon.Texture = ad.Icon;
        if (m_adChoices is not null) m_adChoices.Texture = ad.ChoicesLogo;
        if (m_adHeadline is not null) m_adHeadline.Text = ad.Headline;
        if (m_adAdvertiser is not null) m_adAdvertiser.Text = ad.Advertiser;
        ad.RegisterViews(m_adIcon, m_adChoices, m_adHeadline, m_adAdvertiser);
    }
}
