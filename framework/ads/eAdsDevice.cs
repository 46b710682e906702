/*
 * Numbers the device platforms explicitly, with None as the default value.
 */
namespace Korvu;

public enum eAdsDevice
{
    None = 0,
    Android = 1,
    IOS = 2,
}
