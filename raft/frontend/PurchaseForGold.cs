/*
 * Numbers the extras sold for gold; each UIExtrasItem pairs one of them with a price.
 */
namespace Q207;

/// <summary>What a gold extra does.</summary>
public enum PurchaseForGold
{
    SetNight = 0,
    SetDay = 1,
    FullFood = 2,
    FullWater = 3,
    FullHealth = 4,
    DisableSharkAttackPlayer = 5,
    DisableSharkAttackRaft = 6,
    SetClearSky = 7,
    SetVeryFoggyWeather = 8,
    SetMediumFoggyWeather = 9,
}
