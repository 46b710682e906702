/*
 * Tells how a show request ended; the default value is Show.
 */
namespace Korvu;

public enum eAdsShowResult
{
    Show = 0,
    Exhausted = 1,
    InternetNotRechable = 2,
    InvalidPackage = 3,
}
