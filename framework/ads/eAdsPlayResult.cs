/*
 * Tells how an ad played; AdsManager's own failure reports pass None.
 */
namespace Korvu;

public enum eAdsPlayResult
{
    None = 0,
    Done = 1,
    Fail = 2,
    Stop = 3,
}
