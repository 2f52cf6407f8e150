namespace Shellworks.Game.Meta;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Tools;

/// <summary>One sector of the wheel on screen: turned to its place, with its prize's icon and amount.</summary>
public sealed class SpinView
{
    public const string IconPath = "Image";
    public const string CountPath = "Text";
    public const string DiamondSprite = "diamond_11";
    public const string GoldSprite = "coin_02";
    public const string SpriteGroup = "UI";

    public readonly GameObject ItemGO;
    public readonly Image? imgIcon;
    public readonly Text? txtCount;
    public SpinInfo? spinInfo;

    /// <summary>The sector's own turn in degrees about the wheel's centre.</summary>
    public float angle;

    public SpinView(GameObject itemGO)
    {
        ItemGO = itemGO;
        imgIcon = Util.GetChildControl<Image>(itemGO, IconPath);
        txtCount = Util.GetChildControl<Text>(itemGO, CountPath);
    }

    /// <summary>Shows the sector's prize, turned to the given angle.</summary>
    public void SetData(SpinInfo _info, float _angle)
    {
        spinInfo = _info;
        angle = _angle;
        ItemGO.Transform.LocalEulerAngles = new Vector3(0f, 0f, _angle);
        switch (_info.refSpin.RewardType)
        {
            case RewardType.Diamond:
                Show(DiamondSprite, _info);
                break;
            case RewardType.Gold:
                Show(GoldSprite, _info);
                break;
            default:
                // An item has no picture of its own; the sector keeps what it was given.
                break;
        }

        ItemGO.SetActive(true);
    }

    /// <summary>Hides a sector that the table has no row for.</summary>
    public void Clear()
    {
        spinInfo = null;
        ItemGO.SetActive(false);
    }

    private void Show(string sprite, SpinInfo info)
    {
        if (imgIcon != null)
        {
            Util.SetSprite(imgIcon, sprite, SpriteGroup, false);
        }

        if (txtCount != null)
        {
            txtCount.Value = ToolMgr.Instance.ACNum(info.GetRewardValue(), false, 3);
        }
    }
}
