namespace Shellworks.Game.Meta;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;

/// <summary>A press on the flying reward, as the bus message the main screen answers.</summary>
public sealed class FlyRewardClickProxy : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => Send.SendMsg(SendType.FlyRewardClick, Send.Empty);
}
