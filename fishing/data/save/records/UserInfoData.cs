using Korvu;

namespace Harbor.Fishing;

/// <summary>Holder of the Info record: the sound and vibration switches, one-time flags and the caught-fish total.</summary>
public class UserInfoData : DataSerializerData
{
    /// <summary>The stored record; its public fields in this order are its JSON members.</summary>
    public class Data : SerializeData
    {
        public bool isActiveBgm = true;
        public bool isActiveSE = true;
        public bool isAskReview;
        public bool isNoAds;
        public long caughtFishCount;
        public bool isShowCartoon;
        public bool isActiveVibration = true;
    }
}
