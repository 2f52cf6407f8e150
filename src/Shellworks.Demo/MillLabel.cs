namespace Shellworks.Demo;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;

/// <summary>The sign over the windmill: how many sacks it has made, written again only when that changes.</summary>
public sealed class MillLabel : Behaviour
{
    private int _shown = -1;

    public Text? Label { get; set; }

    public IslandStats? Stats { get; set; }

    protected override void LateUpdate()
    {
        if (Label == null || Stats == null || Stats.Sacks == _shown)
        {
            return;
        }

        _shown = Stats.Sacks;
        Label.Value = string.Create(CultureInfo.InvariantCulture, $"Mill  <color=#E07B39>{_shown}</color> {(_shown == 1 ? "sack" : "sacks")}");
    }
}
