namespace Shellworks.Game.Production;

using System.Collections;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Routines;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Sound;
using Shellworks.Game.Framework.Tools;

/// <summary>The line's stack of full boxes, the arm that carries empty ones, and loading the truck.</summary>
public sealed partial class FactoryView
{
    public const string BulletBoxFolder = "BulletBox";
    public const float CarryStepMax = 0.08f;

    private readonly object[] noPayload = Send.Empty;
    private RoutineHandle carryRoutine;
    private CarryRoutine? carry;

    /// <summary>Whether a truck is being loaded now.</summary>
    public bool IsCarrying => carryRoutine.IsRunning;

    public void MakeBulletBox()
    {
        var box = TakeBox();
        box.SetData();
        box.Product(this);
    }

    /// <summary>A box landed: it joins the stack while fewer than 81 are shown; its bullets always count.</summary>
    public void AddBulletBox(BulletBoxView bulletBox)
    {
        SoundMgr.Instance.PlayAt(SoundNames.BoxLand, bulletBox.go.Transform.Position, factorySide: true, 0.6f);
        if (boxViews.Count > MaxBoxCount - 1)
        {
            bulletBox.ClearData();
        }
        else
        {
            boxViews.Add(bulletBox);
            BulletBoxView.CoverLids(boxViews, MaxBoxCount);
        }

        var count = Saturating.Add(info.Count, FactoryMgr.BoxCapacity);
        info.Count = count;
        num?.Refresh_Factory(count);
        Send.SendMsg(SendType.AddBulletCount, noPayload);
    }

    public void RemoveBulletBox(BulletBoxView bulletBox)
    {
        if (boxViews.Remove(bulletBox))
        {
            BulletBoxView.CoverLids(boxViews, MaxBoxCount);
        }
    }

    /// <summary>The slot of the next box: three by three layers, stacking upward.</summary>
    public Vector3 BoxLocalPos()
    {
        var n = boxViews.Count;
        return new Vector3(2.5f + (0.9f * (n % 3)), 0.35f + (0.4f * (n / 9)), -10.7f + (1.3f * (n / 3 % 3)));
    }

    /// <summary>Shows the saved stock as boxes, at most 81.</summary>
    public void InitBulletBox()
    {
        var boxes = Math.Min(Math.Max(info.Count, 0) / FactoryMgr.BoxCapacity, MaxBoxCount);
        PlaceBoxes(boxes);
    }

    /// <summary>Adds boxes and their bullets at once; no player action leads here.</summary>
    public void AddBox(int Count)
    {
        if (Count <= 0)
        {
            return;
        }

        PlaceBoxes(Math.Min(Count, MaxBoxCount - boxViews.Count));
        info.Count = Saturating.Add(info.Count, (long)FactoryMgr.BoxCapacity * Count);
        num?.Refresh_Factory(info.Count);
    }

    /// <summary>The arm picks up a new empty box; one it still holds or has not let go is given back first.</summary>
    public void OnProduct()
    {
        if (targetBox != null && !targetBox.IsLetGo)
        {
            targetBox.ClearData();
        }

        targetBox = BoxView.Take(ObjectPool.Instance.Get(BulletFolder, emptyBoxName, false));
        targetBox.SetData(this);
        targetBox.SetSpeed(Speed);
        if (type == BulletType.Shell)
        {
            targetBox.SetSpeed(Speed * ShellBoxFactor);
        }
    }

    public void OnAdsorb()
    {
        if (targetBox != null && !targetBox.IsReleased && m04_6Tran != null)
        {
            targetBox.Adsorb(m04_6Tran);
        }
    }

    public void OnCancelAdsorb()
    {
        if (targetBox != null && !targetBox.IsReleased && !targetBox.IsLetGo)
        {
            targetBox.CancelAdsorb(Tran);
        }
    }

    public void FloorAni_2()
    {
        if (floorAni_2 != null)
        {
            floorAni_2.Enabled = true;
            floorAni_2.Play(bulletMState, 0f);
        }
    }

    /// <summary>The line's truck drives over it: the stock goes on board and the boxes follow.</summary>
    public void CarryToTrack(ITruckLoad trackView)
    {
        if (trackView == null)
        {
            Log.Error("FactoryView.CarryToTrack was given no truck");
            return;
        }

        // The truck's trigger may meet the line twice; the load is handed over once.
        if (carryRoutine.IsRunning)
        {
            return;
        }

        carryRoutine = CoDelegator.Run(Carry(trackView));
    }

    /// <summary>
    /// Takes the stock there is now and flies the boxes over one by one; boxes packed
    /// meanwhile stay with the line for the next lap. The routine is made once per line and
    /// handed out again for every truck, so a lap allocates nothing: start it only when the
    /// last carry has ended.
    /// </summary>
    public IEnumerator Carry(ITruckLoad trackView) => PrepareCarry().Begin(trackView);

    /// <summary>The routine that carries the stack onto a truck, made once; the load makes it for a running line.</summary>
    public void PrepareCarryRoutine() => _ = PrepareCarry();

    private CarryRoutine PrepareCarry() => carry ??= new CarryRoutine(this);

    private void PlaceBoxes(int boxes)
    {
        for (var i = 0; i < boxes; i++)
        {
            var box = TakeBox();
            box.SetIdlePos(this);
            boxViews.Add(box);
        }

        BulletBoxView.CoverLids(boxViews, MaxBoxCount);
    }

    private BulletBoxView TakeBox() => BulletBoxView.Take(ObjectPool.Instance.Get(BulletBoxFolder, boxName, false));

    /// <summary>The steps of <see cref="Carry"/>: the stock at once, then one box per wait.</summary>
    private sealed class CarryRoutine(FactoryView line) : IEnumerator
    {
        private readonly WaitForSeconds wait = new(0f);
        private ITruckLoad? truck;
        private int boxes;
        private int next;
        private bool started;

        public object? Current { get; private set; }

        public CarryRoutine Begin(ITruckLoad trackView)
        {
            truck = trackView;
            started = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (truck == null)
            {
                return false;
            }

            if (!started)
            {
                started = true;
                boxes = line.boxViews.Count;
                wait.Seconds = boxes < 1 ? CarryStepMax : Math.Min(1f / boxes, CarryStepMax);
                var taken = line.info.Count;
                line.info.Count -= taken;
                truck.Count = Saturating.Add(truck.Count, taken);
                next = 0;
            }
            else
            {
                next++;
            }

            if (next < boxes && line.boxViews.Count > 0)
            {
                var box = line.boxViews[^1];
                var target = truck.BoxLocalPos();
                box.FlyTo(truck.LoadTran, target, Vector3.Zero, null);
                truck.AddBulletBox(box);
                line.RemoveBulletBox(box);
                Current = wait;
                return true;
            }

            truck = null;
            Current = null;
            line.num?.Refresh_Factory(line.info.Count);
            return false;
        }

        public void Reset() => throw new NotSupportedException("a carry is started again with Begin");
    }
}
