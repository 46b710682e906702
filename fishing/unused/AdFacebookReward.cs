namespace Harbor.Fishing;

/// <summary>A rewarded unit of the Facebook network; it never loads an ad, so every flag stays false.</summary>
public sealed class AdFacebookReward : AdFacebook
{
    public bool isRecivedReward => false;
    public bool isLoading => false;

    public void createAdRequest() { }
}
