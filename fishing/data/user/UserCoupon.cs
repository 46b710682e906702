namespace Harbor.Fishing;

/// <summary>Used coupon texts, in memory only: the set has no record and is empty after every restart.</summary>
public class UserCoupon : UserBase
{
    readonly HashSet<string> m_useCoupons = new(StringComparer.Ordinal);

    public bool isUsed(string coupon) => m_useCoupons.Contains(coupon);

    public void useCoupon(string coupon)
    {
        if (m_useCoupons.Add(coupon)) saveData();
    }
}
