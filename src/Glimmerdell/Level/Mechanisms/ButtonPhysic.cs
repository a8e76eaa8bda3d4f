using Glimmerdell.Engine.Animation;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.Level.Mechanisms;

/// <summary>
/// A pressure button. Any body inside its trigger holds it down, and while it is down every door of its colour is
/// switched (open). Its animator's "state" is 0 up and 1 pressed.
/// </summary>
public sealed class ButtonPhysic : Component, ITriggerHandler2D
{
    /// <summary>The colours of buttons and their doors.</summary>
    public enum BColor { Red = 0, Blue = 1, Green = 2 }

    private Animator? ani;
    public BColor colorButton;
    private List<DoorPhysic> doors = new();
    private int countOfObjects;
    private bool pressed;

    public bool Pressed => pressed;
    public int CountOfObjects => countOfObjects;
    public IReadOnlyList<DoorPhysic> Doors => doors;

    protected override void Awake()
    {
        ani = GetComponent<Animator>();
        doors = new List<DoorPhysic>();
        // Doors that start switched off still belong to their colour, so the search takes inactive ones too.
        foreach (var door in GameObject.Scene.FindComponents<DoorPhysic>(includeInactive: true))
            if (door.colorDoor == colorButton) doors.Add(door);
    }

    public void OnTriggerEnter2D(Collider2D other) => countOfObjects += 1;

    public void OnTriggerExit2D(Collider2D other) => countOfObjects -= 1;

    protected override void Update()
    {
        if (countOfObjects > 0 && !pressed)
        {
            if (State == 0) MechanismSound.Play(this, "elevator", SoundManager.SoundFXChannel.Second);
            ani?.SetInteger("state", 1);
            foreach (var door in doors) door.ChangeState(true);
            pressed = true;
        }
        else if (countOfObjects <= 0 && pressed)
        {
            if (State == 1) MechanismSound.Play(this, "elevator", SoundManager.SoundFXChannel.Second);
            ani?.SetInteger("state", 0);
            foreach (var door in doors) door.ChangeState(false);
            pressed = false;
        }
    }

    // Without an animator the button still keeps its state, so the click sounds once per press and release.
    private int State => ani?.GetInteger("state") ?? (pressed ? 1 : 0);
}
