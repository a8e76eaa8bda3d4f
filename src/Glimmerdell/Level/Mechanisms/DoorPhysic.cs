using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Objects;

namespace Glimmerdell.Level.Mechanisms;

/// <summary>A door switched by the buttons of its colour: its animator's "state" is 1 while one of them is down.</summary>
public sealed class DoorPhysic : Component
{
    private Animator? ani;
    public ButtonPhysic.BColor colorDoor;

    /// <summary>The door's "state": 1 while a button of its colour is down.</summary>
    public int State => ani?.GetInteger("state") ?? 0;

    protected override void Awake() => ani = GetComponent<Animator>();

    public void ChangeState(bool state)
    {
        ani ??= GetComponent<Animator>();
        ani?.SetInteger("state", state ? 1 : 0);
    }
}
