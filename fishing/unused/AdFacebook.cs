using Korvu;

namespace Harbor.Fishing;

/// <summary>An ad unit of the Facebook network; nothing creates one.</summary>
public class AdFacebook : AdsUnit
{
    public override eCom comType => eCom.Facebook;
}
