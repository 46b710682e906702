/*
 * Carries data only: the constructor fills three lists of names, and no method here acts on them
 * or on the other public fields.
 */
namespace Mireth;

#pragma warning disable CS8981 // the scenes know the script by this name
/// <summary>The asset names of the sandbox shop's goods.</summary>
public sealed class buy : Behaviour
{
    public string[] foods, weapons, items;
    public string itemName = "";
    public int price, no;

    /// <summary>
    /// Filling the lists here has them ready before Start or any other life-cycle method of the
    /// behaviour can run.
    /// </summary>
    public buy()
    {
        foods = ["Cola", "water_bottle", "Cake", "Donuts", "Hambuger", "HamEgg", "IceCream", "Milk", "Waffle", "conserv", "fish", "Cauldron", "Pumpkin", "medicine"];
        weapons = ["Sword", "chair", "Knife", "Axe", "Bat", "tacticKnife", "katana", "M4_Rifle", "Pistol", "Broom", "Rock", "Neko01", "Neko02", "lowball",
            "Lighter", "Mine", "BigMine", "TimeBomb", "BigTimeBomb", "RocketLauncher", "trashbox", "syringe", "Anbumask", "shield", "cart"];
        items = ["vaulting horse", "item"];
    }
}
