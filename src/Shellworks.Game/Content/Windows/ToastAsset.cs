/*
 * Builds the toast window and the animator that moves it. Window animations are set to None
 * because the Open and Close clips do that work on the child named "Root". Build attaches the
 * controller made by Controller, and the trigger named by VTMsgTipWindow.CloseTrigger switches it
 * to Close.
 */
namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Windows;

/// <summary>
/// The toast: a dark rounded pill with a gold rim in the upper third of the screen. It pops in
/// when it opens and, on its "Close" trigger, lifts a little and shrinks away in the half
/// second before the window closes.
/// </summary>
public static class ToastAsset
{
    public static readonly Vector2 Size = new(620f, 128f);

    public static GameObject Build()
    {
        var window = UiStyle.Window<VTMsgTipWindow>(WindowType.Tips, OpenAnimType.None, OpenAnimType.None);
        var root = UiStyle.Place(UiStyle.Node(window.Transform, "Root"), new Vector2(0.5f), VTMsgTipWindow.RestCenter, Size);
        var bg = UiStyle.Image(root, "imgBG", UiSprites.Toast, Color.White, raycast: true);
        UiStyle.Stretch(bg.RectTransform!);
        var button = bg.GameObject.AddComponent<Button>();
        button.Transition = ButtonTransition.None;
        var title = UiStyle.Label(bg.Transform, "txtTitle", "", 34, UiPalette.Hex(0xFFF6E0), shadow: true);
        UiStyle.Stretch(title.RectTransform!);
        // The margins leave 548 by 96 for the text, centred 2 above the pill's middle.
        title.RectTransform!.OffsetMin = new Vector2(36f, 18f);
        title.RectTransform.OffsetMax = new Vector2(-36f, -14f);
        window.GameObject.AddComponent<Animator>().Controller = Controller();
        return UiStyle.Done(window);
    }

    private static AnimatorController Controller()
    {
        var open = new AnimationClip("ToastOpen", 0.28f);
        // Grows past full size to 1.08 at 0.16 s, then settles at 1. The path must match the name
        // given to the node in Build.
        open.Scale("Root").Key(0f, new Vector3(0.4f)).Key(0.16f, new Vector3(1.08f)).Key(0.28f, Vector3.One);
        open.Position("Root").Key(0f, 0f, 270f, 0f).Key(0.16f, 0f, 304f, 0f).Key(0.28f, 0f, 300f, 0f);

        var close = new AnimationClip("ToastClose", 0.4f);
        // Swells slightly first, then narrows to a fifth while its height goes to 0, so nothing is
        // left to see at the end.
        close.Scale("Root").Key(0f, Vector3.One).Key(0.1f, new Vector3(1.06f)).Key(0.4f, new Vector3(0.2f, 0f, 1f));
        // Starts at y 300, where the open clip ends; change both together or the toast jumps as it
        // closes.
        close.Position("Root").Key(0f, 0f, 300f, 0f).Key(0.4f, 0f, 350f, 0f);

        var controller = new AnimatorController("Toast");
        controller.AddTrigger(VTMsgTipWindow.CloseTrigger);
        // No transition leads to Open, so it must be the state the controller starts in.
        controller.AddState("Open", open);
        controller.AddState("Close", close);
        controller.AddAnyStateTransition("Close").WhenTriggered(VTMsgTipWindow.CloseTrigger);
        return controller;
    }
}
