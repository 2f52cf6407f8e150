namespace Shellworks.Game.Production;

using Shellworks.Engine.Core;

/// <summary>
/// The lid of a box (its tape, seam and the tips of its bullets) is hidden while another box
/// sits on it: nobody can see it then, and full stacks would otherwise draw hundreds of lids.
/// </summary>
public sealed partial class BulletBoxView
{
    /// <summary>Boxes on one layer of a stack: three across, three deep.</summary>
    public const int BoxesPerLayer = 9;

    private static readonly string[] LidParts = ["tape", "seam", "tip1", "tip2", "tip3", "tip4"];

    private GameObject?[]? lid;
    private bool lidCovered;

    /// <summary>Whether the lid is hidden under another box.</summary>
    public bool LidCovered => lidCovered;

    public void SetLidCovered(bool covered)
    {
        if (covered == lidCovered)
        {
            return;
        }

        lidCovered = covered;
        lid ??= FindLid();
        for (var i = 0; i < lid.Length; i++)
        {
            lid[i]?.SetActive(!covered);
        }
    }

    /// <summary>
    /// Hides the lids of a stack's boxes that have a box on top; the first <paramref name="layered"/>
    /// boxes stand on the stack's layers (the rest wait beside it).
    /// </summary>
    public static void CoverLids(List<BulletBoxView> stack, int layered)
    {
        var count = stack.Count;
        for (var i = 0; i < count; i++)
        {
            var above = i + BoxesPerLayer;
            stack[i].SetLidCovered(above < count && above < layered);
        }
    }

    private GameObject?[] FindLid()
    {
        var parts = new GameObject?[LidParts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = Tran.Find(LidParts[i])?.GameObject;
        }

        return parts;
    }
}
