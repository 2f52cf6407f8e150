/*
 * Keeps the two wallet amounts on screen and plays the flying icons. GoldChange and DiamondChange
 * lead to RefreshText, which rewrites both texts and starts a bump on one that changed; Update
 * then runs the bumps down through Bump. A ShowFlyEffect message is checked, matched to the gold
 * or diamond icon and turned into pooled FxCoinProxy objects. The flight is for show and leaves
 * the wallet alone, so a sender must change the balance itself.
 */
namespace Shellworks.Game.Meta;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Effects;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;

/// <summary>
/// The top bar: gold and diamonds with their "add" buttons, a close button for the shop, and
/// the burst of coins or diamonds that flies in to the amounts. An amount bumps when it changes.
/// </summary>
public sealed class TopWindow : BaseWindowWrapper<TopWindow>
{
    public const string FxFlyName = "FxFly";
    public const string FxFolder = "Particle";
    public const string GoldIcon = "money2";
    public const string DiamondIcon = "diamond_11";
    public const float FlyRadius = 0.75f;

    /// <summary>How much an amount grows for a moment when it changes.</summary>
    public const float BumpScale = 1.25f;

    /// <summary>
    /// Seconds a bump takes to run from 1 down to 0.
    /// </summary>
    public const float BumpTime = 0.35f;

    public Text? txtMoney;
    public Text? txtDia;
    public Button? btnAddMoney;
    public Button? btnAddDia;
    public Button? btnClose;
    public Button? btnSetting;
    public Transform? moneyTran;
    public Transform? diaTran;

    /// <summary>
    /// Time left in the gold bump: RefreshText sets it to 1 and Update lowers it to 0, its resting
    /// value.
    /// </summary>
    [NonCopied]
    private float _moneyBump;

    [NonCopied]
    private float _diaBump;

    private readonly Listeners _listeners;

    public TopWindow()
    {
        // Buttons are passed as functions because InitCtrl fills the fields only after the
        // constructor. Both add buttons lead to the shop.
        _listeners = new Listeners(
            (SendType.ShowFlyEffect, OnShowFlyEffect),
            (SendType.GoldChange, OnGoldChange),
            (SendType.DiamondChange, OnDiamondChange))
            .Click(() => btnAddMoney, OnAddClick)
            .Click(() => btnAddDia, OnAddClick)
            .Click(() => btnClose, OnCloseClick)
            .Click(() => btnSetting, OnSettingClick);
    }

    protected override void InitCtrl()
    {
        var go = GameObject;
        txtMoney = Util.GetChildControl<Text>(go, "Root/money/txtMoney");
        txtDia = Util.GetChildControl<Text>(go, "Root/diamond/txtDia");
        btnAddMoney = Util.GetChildControl<Button>(go, "Root/money/btnAddMoney");
        btnAddDia = Util.GetChildControl<Button>(go, "Root/diamond/btnAddDia");
        btnClose = Util.GetChildControl<Button>(go, "Root/btnClose");
        btnSetting = Util.GetChildControl<Button>(go, "Root/btnSetting");
        moneyTran = Util.GetChildControl<Transform>(go, "Root/money/icon");
        diaTran = Util.GetChildControl<Transform>(go, "Root/diamond/icon");
    }

    protected override void OnPreOpen() => RefreshText();

    protected override void InitMsg() => _listeners.Register();

    protected override void ClearMsg() => _listeners.Unregister();

    /// <summary>The gear: the settings window.</summary>
    public void OnSettingClick() => WindowMgr.Instance.OpenWindow<SettingWindow>();

    /// <summary>Shows the close button while the shop is open.</summary>
    public void SetBtnActive(bool active) => btnClose?.GameObject.SetActive(active);

    /// <summary>
    /// Rewrites both amounts whichever one changed; the comparison keeps the unchanged one from
    /// bumping.
    /// </summary>
    public void RefreshText()
    {
        var tool = ToolMgr.Instance;
        var wallet = CurrencyMgr.Instance;
        if (txtDia != null)
        {
            var dia = tool.ACNum(wallet.Diamond, false, 3);
            // Must compare before the new text is written. The shortened text is compared, not the
            // balance, so a gain too small to alter the figures shown starts no bump. While
            // hasOpen is false the text changes without a bump.
            _diaBump = txtDia.Value == dia || !hasOpen ? _diaBump : 1f;
            txtDia.Value = dia;
        }

        if (txtMoney != null)
        {
            var money = tool.ACNum(wallet.Gold, false, 3);
            // Same rule as for diamonds; a further change during a bump starts it again from 1.
            _moneyBump = txtMoney.Value == money || !hasOpen ? _moneyBump : 1f;
            txtMoney.Value = money;
        }
    }

    public void OnGoldChange(object[] _objs) => RefreshText();

    public void OnDiamondChange(object[] _objs) => RefreshText();

    /// <summary>[0] reward type, [1] icon count, [2] start position: that many icons burst out and fly to the amount.</summary>
    public void OnShowFlyEffect(object[] _objs)
    {
        // All three values are needed, in the order the senders pack them; if one is missing
        // nothing flies and the error is logged.
        if (!Payload.TryGet(_objs, 0, out RewardType type) || !Payload.TryGet(_objs, 1, out int count) || !Payload.TryGet(_objs, 2, out Vector3 start))
        {
            Log.Error("TopWindow: ShowFlyEffect needs a reward type, a count and a start position");
            return;
        }

        Transform? target;
        string icon;
        switch (type)
        {
            case RewardType.Gold:
                target = moneyTran;
                icon = GoldIcon;
                break;
            case RewardType.Diamond:
                target = diaTran;
                icon = DiamondIcon;
                break;
            // Other reward types have no amount on this bar, so they end here without an error.
            default:
                return;
        }

        if (target != null)
        {
            ShowFlyEffect(start, target.Position, count, icon);
        }
    }

    /// <summary>Sends count icons from the start to the target on the top-most interface layer.</summary>
    public void ShowFlyEffect(Vector3 start, Vector3 target, int count, string icon)
    {
        var layer = UIRootTwoD.Instance?.systemCanvas;
        // A count of zero or less sends nothing.
        for (var i = 0; i < count; i++)
        {
            var go = ObjectPool.Instance.Get(FxFolder, FxFlyName, false);
            var proxy = Util.AddMissingComponent<FxCoinProxy>(go)!;
            // With worldPositionStays false the object keeps its local placement under the new
            // layer, not its old place in the world. It is parented and given its icon before
            // Spawn receives the flight path.
            go.Transform.SetParent(layer, worldPositionStays: false);
            proxy.SetData(icon);
            proxy.Spawn(start, target, FlyRadius, 1f);
        }
    }

    protected override void Update()
    {
        Bump(txtMoney, moneyTran, ref _moneyBump);
        Bump(txtDia, diaTran, ref _diaBump);
    }

    /// <summary>
    /// Moves one bump on by a frame and scales the amount and its icon together. Without a text the
    /// icon stays still too.
    /// </summary>
    private static void Bump(Text? text, Transform? icon, ref float bump)
    {
        // At rest there is nothing to do. The scale test lets one more pass through if the text
        // was left at another size, and that pass sets it back to 1.
        if (text == null || (bump <= 0f && text.Transform.LocalScale.X == 1f))
        {
            return;
        }

        // Measured in fractions of BumpTime: a frame of 0.07 s takes off 0.2. The floor at 0 stops
        // a long frame from running past the end.
        bump = MathF.Max(0f, bump - (Time.DeltaTime / BumpTime));
        // Half a sine wave, so the size starts and ends at rest: a bump of 1 gives a scale of
        // about 1, 0.5 gives the full 1.25, 0.25 about 1.18, and 0 exactly 1.
        var s = 1f + ((BumpScale - 1f) * MathF.Sin(bump * MathF.PI));
        text.Transform.LocalScale = new Vector3(s, s, 1f);
        if (icon != null)
        {
            icon.LocalScale = new Vector3(s, s, 1f);
        }
    }

    private void OnAddClick() => WindowMgr.Instance.OpenWindow<ShopWindow>();

    /// <summary>
    /// Closes the shop, not this bar.
    /// </summary>
    private void OnCloseClick() => WindowMgr.Instance.CloseWindow<ShopWindow>();
}
