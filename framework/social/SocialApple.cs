/*
 * Runs the shared game service code of SocialGoogleApple under the Apple type.
 */
namespace Korvu;

public class SocialApple : SocialGoogleApple
{
    public override ePlatform type => ePlatform.Apple;

    public override void setPlatformUser() => base.setPlatformUser();
}
