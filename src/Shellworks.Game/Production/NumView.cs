namespace Shellworks.Game.Production;

using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Tools;

/// <summary>The counter panel over a line (its stock) or a gun (its ammunition).</summary>
public sealed class NumView
{
    public const string AddState = "bulletNum_add";
    public const string AddParameter = "Add";

    public GameObject go;
    public Transform Tran;
    public Text? txtCount;
    public Image? imgIcon;
    public Animator? animator;

    // The text is formatted again only when the number changes, into a buffer of its own when
    // the number is beyond the cached texts (a gun may hold a million bullets).
    private int shownCount = int.MinValue;
    private char[]? digits;

    // A long count is drawn smaller so it stays on one line inside the panel.
    private readonly int baseFontSize;
    private readonly float boxWidth;

    public NumView(GameObject _itemGo)
    {
        go = _itemGo;
        Tran = _itemGo.Transform;
        txtCount = Util.GetChildControl<Text>(Tran, "Canvas/numb/Text");
        imgIcon = Util.GetChildControl<Image>(Tran, "Canvas/numb/Text/Icon");
        animator = Util.GetChildControl<Animator>(Tran, "Canvas/numb");
        if (txtCount != null)
        {
            baseFontSize = txtCount.FontSize;
            boxWidth = txtCount.RectTransform?.SizeDelta.X ?? 0f;
        }
    }

    public string Shown => txtCount?.Value ?? "";

    public void SetData()
    {
    }

    public void ClearData()
    {
    }

    /// <summary>Shows the line's stock with a bump.</summary>
    public void Refresh_Factory(int count)
    {
        SetCount(count);
        animator?.Play(AddState, 0f);
    }

    /// <summary>Shows the gun's bullets; an empty gun turns its counter red and pulses it.</summary>
    public void Refresh_Gun(int count)
    {
        SetCount(count);
        var empty = count <= 0;
        var colour = empty ? Color.Red : Color.White;
        if (imgIcon != null)
        {
            imgIcon.Color = colour;
        }

        if (txtCount != null)
        {
            txtCount.Color = colour;
        }

        animator?.SetBool(AddParameter, empty);
    }

    private void SetCount(int count)
    {
        if (count == shownCount || txtCount == null)
        {
            return;
        }

        shownCount = count;
        if (NumberTexts.IsCached(count))
        {
            txtCount.Value = NumberTexts.Of(count);
        }
        else
        {
            digits ??= new char[NumberTexts.MaxLength];
            txtCount.SetValue(digits.AsSpan(0, NumberTexts.Write(digits, count)));
        }

        FitToBox(txtCount);
    }

    private void FitToBox(Text text)
    {
        if (boxWidth <= 0f || baseFontSize <= 0)
        {
            return;
        }

        var width = go.Engine.Ui.TextMeasurer.MeasureWidth(text.ValueSpan, baseFontSize);
        text.FontSize = width > boxWidth ? Math.Max(1, (int)(baseFontSize * boxWidth / width)) : baseFontSize;
    }
}
