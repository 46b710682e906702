namespace Korvu;

/// <summary>Told how a show request ended and how the ad played.</summary>
public delegate void AdsShowCallback(eAdsShowResult showResult, eAdsPlayResult playResult);
