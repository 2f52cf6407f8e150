namespace Shellworks.Game.Production;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// The lid of a box (its tape, seam and the tips of its bullets) is hidden while another box
/// sits on it: nobody can see it then, and full stacks would otherwise draw hundreds of lids.
/// </summary>
public sealed partial class BulletBoxView
{
    /// <summary>Boxes on one layer of a stack: three across, three deep.</summary>
    public const int BoxesPerLayer = 9;

    private static readonly string[] LidParts = ["tape", "seam", "tip1", "tip2", "tip3", "tip4"];

    // The box's own front and back faces (−Z, +Z) as renderers number them, and the band's top and
    // bottom, which its low form always leaves out.
    private const int Front = 32;
    private const int Back = 16;
    private const int BandRims = 4 | 8;

    private GameObject?[]? lid;
    private bool lidCovered;
    private int facesCovered;
    private MeshRenderer? body;
    private MeshRenderer? band;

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

    /// <summary>
    /// Far off, leaves out the body's and the band's front and back faces that the boxes
    /// before and behind it in its row cover (0.02 apart, under half a pixel where the low form shows).
    /// </summary>
    public void SetFacesCovered(bool front, bool back)
    {
        var faces = (front ? Front : 0) | (back ? Back : 0);
        if (faces == facesCovered)
        {
            return;
        }

        facesCovered = faces;
        body ??= Tran.Find("box")?.GameObject.GetComponent<MeshRenderer>();
        band ??= Tran.Find("band")?.GameObject.GetComponent<MeshRenderer>();
        if (body != null)
        {
            body.LowHiddenFaces = faces;
        }

        if (band != null)
        {
            band.LowHiddenFaces = BandRims | faces;
        }
    }

    /// <summary>
    /// For a gun's stack (rows of three one behind the other, 0.8 apart along z): a box leaves
    /// out the faces that its row's neighbours cover. A box in flight and one whose neighbour is
    /// in flight keep every face; the next change of the stack settles them.
    /// </summary>
    public static void CoverRows(List<BulletBoxView> stack, int layered)
    {
        var count = Math.Min(stack.Count, layered);
        for (var i = 0; i < stack.Count; i++)
        {
            var box = stack[i];
            var row = (i / 3) % 3;
            var still = i < count && !box.InFlight;
            box.SetFacesCovered(still && row > 0 && !stack[i - 3].InFlight, still && row < 2 && i + 3 < count && !stack[i + 3].InFlight);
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
