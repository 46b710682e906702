/*
 * Carries the outcome of a social operation to its callback.
 */
namespace Harbor.Fishing;

public enum eSocialResult
{
    Fail = 0,
    Success = 1,
    /// <summary>No network.</summary>
    InternetReachable = 2,
    NotLogin = 3,
    NoCloudData = 4,
}
