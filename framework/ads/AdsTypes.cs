namespace Korvu;

public enum eAdsShowResult
{
    Show = 0,
    Exhausted = 1,
    InternetNotRechable = 2,
    InvalidPackage = 3,
}

public enum eAdsPlayResult
{
    None = 0,
    Done = 1,
    Fail = 2,
    Stop = 3,
}

public enum eAdsDevice
{
    None = 0,
    Android = 1,
    IOS = 2,
}

/// <summary>Told how a show request ended and how the ad played.</summary>
public delegate void AdsShowCallback(eAdsShowResult showResult, eAdsPlayResult playResult);
