/*
 * Shows one harvested item and wires two buttons that sell it. SetItem fills the labels and
 * replaces the previous item's sale actions with new ones bound to the given item; Open then shows
 * the animated view and Close hides it. The plain button sells directly, while the other starts an
 * ad and the sale itself waits for the ad component's RewardEvent. Both sales end by closing the
 * window.
 */
using System.Globalization;
using Mookal.Engine.Animation;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;

/// <summary>The harvest just picked: its picture in its grade's colour, its weight and price, and the two ways to sell it.</summary>
public class WindowHarvesting : Window
{
    internal Animator _animatorDropView = null!;
    internal Image? _dropViewBackground;
    internal Image? _dropViewVFXLines;
    internal Label _textTitle = null!;
    internal Label _textRarity = null!;
    internal Label _textWeight = null!;
    internal Label _textPrice = null!;
    internal Label _textPricex2 = null!;
    internal LocalizedString _localizedStringKilogram = new(" kg", " кг");
    internal IconRenderer _iconRenderer = null!;
    internal Button _buttonSell = null!;
    internal Button _buttonSellx2 = null!;
    internal RewardAdBonusVorixEventWindow _rewardAdSell = null!;
    internal Harvesting _harvesting = null!;
    // The sale actions this window added for the item on show; the scene's own bindings stay.
    private Action? _sell, _sellRewarded, _watchAd;
    private HarvestItem? _item;

    public HarvestItem? Item => _item;

    /// <summary>
    /// Must come before SetItem unless the field is already set, because SetItem reads the rewarded
    /// multiplier from it.
    /// </summary>
    public void Initialize(Harvesting harvesting) => _harvesting = harvesting;

    public void SetItem(HarvestItem item)
    {
        _item = item;
        var settings = ItemRaritySettings.Instance;
        // Without rarity settings the picture and texts turn white, and the grade below falls back
        // to its enum name.
        var color = settings?.GetColor(item.Item.Rarity) ?? Mookal.Engine.Color.White;
        if (_dropViewBackground is not null) _dropViewBackground.Color = color;
        if (_dropViewVFXLines is not null) _dropViewVFXLines.Color = color;
        _textTitle.Text = item.Item.Title.GetLocalizedString(Scene);
        _textTitle.Color = color;
        _textRarity.Text = settings?.GetLocalizedString(item.Item.Rarity).GetLocalizedString(Scene) ?? item.Item.Rarity.ToString();
        _textRarity.Color = color;
        _textWeight.Text = GardenTexts.Fixed(item.Weigth, "0.000") + _localizedStringKilogram.GetLocalizedString(Scene);
        var price = item.GetPrice();
        _textPrice.Text = price.ToString(CultureInfo.InvariantCulture);
        // Shows the same product the rewarded sale uses as its multiplier: a price of 150 and a
        // multiplier of 2 give 300.
        _textPricex2.Text = (_harvesting.MultiplierRewarded * price).ToString(CultureInfo.CurrentCulture);
        _iconRenderer.Render(item.Item.Prefab);

        // The fields still hold the previous item's delegates, and removal needs those same
        // instances. Left attached, they would sell the earlier item again on the next click or
        // reward.
        if (_sell is not null) _buttonSell.OnClick.RemoveListener(_sell);
        if (_watchAd is not null) _buttonSellx2.OnClick.RemoveListener(_watchAd);
        if (_sellRewarded is not null) _rewardAdSell.RewardEvent?.Remove(_sellRewarded);
        // A plain sale closes the window too: left open, it would offer the same item again.
        _sell = () =>
        {
            _harvesting.SellItem(item, 1f);
            Close();
        };
        // Captures the item parameter rather than _item, so the action stays tied to the item it
        // was made for.
        _sellRewarded = () =>
        {
            _harvesting.SellItem(item, _harvesting.MultiplierRewarded);
            Close();
        };
        _watchAd = _rewardAdSell.WatchAd;
        _buttonSell.OnClick.AddListener(_sell);
        _rewardAdSell.RewardEvent?.Add(_sellRewarded);
        _buttonSellx2.OnClick.AddListener(_watchAd);
    }

    public override void Open()
    {
        base.Open();
        ShowDropView();
    }

    public override void Close()
    {
        base.Close();
        _animatorDropView.SceneObject.SetActive(false);
    }

    public void ShowDropView()
    {
        // The object is activated before the triggers are set, since Close switched it off.
        _animatorDropView.SceneObject.SetActive(true);
        _animatorDropView.SetTrigger("Show");
        _animatorDropView.SetTrigger("Rotate");
    }
}
