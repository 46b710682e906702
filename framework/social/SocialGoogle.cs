/*
 * Runs the shared game service code of SocialGoogleApple under the Google type.
 */
namespace Korvu;

public class SocialGoogle : SocialGoogleApple
{
    public override ePlatform type => ePlatform.Google;
}
