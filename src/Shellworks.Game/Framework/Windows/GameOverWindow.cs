/*
 * Shows the final and best scores and leads back to the main state. InitCtrl finds the controls
 * once, OnPreOpen fills the texts on each open, and the continue click is heard only between
 * InitMsg and ClearMsg.
 */
namespace Shellworks.Game.Framework.Windows;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.Tools;

/// <summary>The end of a battle: the score, the best score and a way back to the factory.</summary>
public sealed class GameOverWindow : BaseWindowWrapper<GameOverWindow>
{
    public const string ScorePath = "Root/panel/txtScore";
    public const string BestPath = "Root/panel/txtBest";
    public const string ContinuePath = "Root/panel/btnContinue";

    public Text? txtScore;

    public Text? txtBest;

    public Button? btnContinue;

    private readonly Listeners _listeners;

    public GameOverWindow()
    {
        _listeners = new Listeners()
            .Click(() => btnContinue, OnContinueClick);
    }

    /// <summary>
    /// Only asks for the state change; this method does not close the window itself.
    /// </summary>
    public void OnContinueClick() => GameStateMgr.Instance.SwitchState(GameState.Main);

    protected override void InitCtrl()
    {
        txtScore = Util.GetChildControl<Text>(GameObject, ScorePath);
        txtBest = Util.GetChildControl<Text>(GameObject, BestPath);
        btnContinue = Util.GetChildControl<Button>(GameObject, ContinuePath);
    }

    protected override void OnPreOpen()
    {
        // Scores are read once per open, before the window is visible, so a score changed while it
        // is showing appears at the next open. A text that was not found is skipped.
        var scores = ScoreMgr.Instance;
        if (txtScore != null)
        {
            txtScore.Value = scores.Score.ToString(CultureInfo.InvariantCulture);
        }

        if (txtBest != null)
        {
            Util.SetTextFormat(txtBest, "Best {0}", [scores.BestScore]);
        }
    }

    protected override void InitMsg() => _listeners.Register();

    protected override void ClearMsg() => _listeners.Unregister();
}
