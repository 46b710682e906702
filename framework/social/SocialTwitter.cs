namespace Korvu;

/// <summary>A network kit's platform: the kit's answers are delivered here; it makes no calls of its own.</summary>
public class SocialTwitter : SocialPlatform
{
    public override ePlatform type => ePlatform.Twitter;
}
