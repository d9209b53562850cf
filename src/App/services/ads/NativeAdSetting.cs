using Quorrabee.Util;

/// <summary>A picture of the native ad tile (the icon or the ad-choices badge).</summary>
public interface IAdPictureView
{
    Texture? Picture { get; set; }
}

/// <summary>A text of the native ad tile (the headline or the advertiser).</summary>
public interface IAdTextView
{
    string Text { get; set; }
}

/// <summary>Fills the native ad tile of the video zone from the ads singleton's native ad when the tile shows.</summary>
public class NativeAdSetting : Component
{
    public IAdPictureView? m_adIcon;
    public IAdPictureView? m_adChoices;
    public IAdTextView? m_adHeadline;
    public IAdTextView? m_adAdvertiser;

    protected override void OnEnabled()
    {
        var ads = AdMobManager.Instance;
        if (ads.nativeAd is not { } ad)
        {
            ads.LoadNativeAd();
            return;
        }
        if (m_adIcon is not null) m_adIcon.Picture = ad.Icon;
        if (m_adChoices is not null) m_adChoices.Picture = ad.ChoicesLogo;
        if (m_adHeadline is not null) m_adHeadline.Text = ad.Headline;
        if (m_adAdvertiser is not null) m_adAdvertiser.Text = ad.Advertiser;
        ad.RegisterViews(m_adIcon, m_adChoices, m_adHeadline, m_adAdvertiser);
    }
}
