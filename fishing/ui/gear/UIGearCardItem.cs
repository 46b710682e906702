namespace Harbor.Fishing;

/// <summary>
/// What the shop's gear cards (boat, crew, option item) share: the table id of the row they show, its name and
/// price, and the Buy and Equip buttons, which run <see cref="onBuy"/> and <see cref="onEquip"/>.
/// </summary>
public abstract class UIGearCardItem : UILayoutGroupItem
{
    [SerializeField] protected Text? m_textName;
    [SerializeField] protected Text? m_textPrice;
    [SerializeField] protected Button? m_btnEquip;
    [SerializeField] protected Button? m_btnBuy;
    protected int m_tableId;

    public int tableId => m_tableId;
    public Button? btnEquip => m_btnEquip;
    public Button? btnBuy => m_btnBuy;

    public abstract void onBuy();

    public abstract void onEquip();

    /// <summary>The row of the card's id in the table; for an id of 0 or less, none, with an error line.</summary>
    protected TRow? checkedRow<TRow>(eTable table) where TRow : Korvu.TableRow
    {
        if (m_tableId <= 0)
        {
            Korvu.Console.error("Unmatched table Id : " + m_tableId);
            return null;
        }
        return GameTableManager.instance.getRow<TRow>(table, m_tableId);
    }

    /// <summary>The icon shows the sprite at its own size.</summary>
    protected static void showIcon(Image? icon, string spriteName)
    {
        if (!icon) return;
        icon!.Sprite = ResourceManager.instance.getSprite(spriteName);
        icon.SetNativeSize();
    }

    /// <summary>Takes the name, price and buttons of a card built by <see cref="GearRowLook.card"/>, its buttons bound to the card's operations.</summary>
    private protected void bindCard(GearRowLook.Card card)
    {
        Ui.Wrap(card.buy.GameObject).BindClick(this, nameof(onBuy));
        Ui.Wrap(card.equip.GameObject).BindClick(this, nameof(onEquip));
        m_textName = card.name;
        m_textPrice = card.price;
        m_btnBuy = card.buy;
        m_btnEquip = card.equip;
    }
}
