/*
 * Declares an empty class with no state or behaviour.
 */
namespace Korvu;

public class SocialPlatformFriends
{
}
