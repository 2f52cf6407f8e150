/*
 * Clones the offer rows on the first SetData that finds the template, then has each
 * TimeWarpItemView fill in its own hours, gold and price. Once itemViews has entries, SetData and
 * Refresh only rewrite the texts.
 */
namespace Shellworks.Game.Meta;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Tools;

/// <summary>The shop's time-warp group: three offers cloned from one row template, one under the other.</summary>
public sealed class TimeWarpView
{
    public const string TemplatePath = "plane/item";
    public const int OfferCount = 3;

    /// <summary>The room between two offers, in interface units.</summary>
    public const float Gap = 28f;

    public readonly GameObject go;
    public readonly Transform Tran;
    public readonly GameObject? itemTemplate;
    public readonly List<TimeWarpItemView> itemViews = [];

    public TimeWarpView(GameObject _go)
    {
        go = _go;
        Tran = _go.Transform;
        itemTemplate = Util.GetChildControl<Transform>(_go, TemplatePath)?.GameObject;
    }

    /// <summary>Builds the three offers the first time, then fills them in.</summary>
    public void SetData()
    {
        if (itemViews.Count == 0 && itemTemplate != null)
        {
            var parent = itemTemplate.Transform.Parent;
            var row = itemTemplate.Transform as RectTransform;
            // One row height plus the gap: a template 100 high gives a step of 128, so the offers
            // sit 0, 128 and 256 below its place.
            var step = (row?.SizeDelta.Y ?? 0f) + Gap;
            for (var i = 0; i < OfferCount; i++)
            {
                var clone = GameObject.Instantiate(itemTemplate, parent);
                if (clone == null)
                {
                    // A failed clone ends the building; the offers made so far stay in use.
                    break;
                }

                clone.Name = itemTemplate.Name + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // Set explicitly, so an offer shows even if the template was already inactive.
                clone.SetActive(true);
                if (row != null && clone.Transform is RectTransform rt)
                {
                    rt.AnchoredPosition = row.AnchoredPosition - new System.Numerics.Vector2(0f, step * i);
                }

                // Count is read before the add, giving indexes 0, 1 and 2, from which the offer
                // picks its hours and price.
                itemViews.Add(new TimeWarpItemView(clone, itemViews.Count));
            }

            // Hidden only after the copying, because the first offer takes the template's own
            // place.
            itemTemplate.SetActive(false);
        }

        Refresh();
    }

    public void Refresh()
    {
        for (var i = 0; i < itemViews.Count; i++)
        {
            itemViews[i].Refresh();
        }
    }
}
