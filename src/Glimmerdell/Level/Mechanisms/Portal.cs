using System.Collections;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.Physics;
using Glimmerdell.Engine.Routines;
using Glimmerdell.Level.Actors;
using Glimmerdell.Presentation.Sound;

namespace Glimmerdell.Level.Mechanisms;

/// <summary>
/// One of a pair of portals: a monster, the monocle, Junior or Jenny entering it comes out at its twin, keeping its
/// speed. For half a second after that the traveller is teleporting, so the twin it arrives inside lets it be
/// instead of sending it straight back.
/// </summary>
public sealed class Portal : Component, ITriggerHandler2D
{
    /// <summary>Game seconds a traveller stays marked as teleporting.</summary>
    public const float TeleportSeconds = 0.5f;

    public GameObject? nextPortal;

    public void OnTriggerEnter2D(Collider2D other)
    {
        var traveller = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (nextPortal == null || nextPortal.IsDestroyed)
        {
            Runtime.Log.Error($"Portal '{Name}': it has no twin to send '{traveller.Name}' to");
            return;
        }
        // Each kind a traveller carries is tested in turn, as the bodies that may travel are listed.
        if (traveller.GetComponent<Monster>() is { isTeleporting: false } monster) Send(traveller, () => monster.isTeleporting = true);
        if (traveller.GetComponent<Monocle>() is { isTeleporting: false } monocle) Send(traveller, () => monocle.isTeleporting = true);
        if (traveller.GetComponent<Junior>() is { isTeleporting: false } junior) Send(traveller, () => junior.isTeleporting = true);
        if (traveller.GetComponent<Jenny>() is { isTeleporting: false } jenny) Send(traveller, () => jenny.isTeleporting = true);
    }

    private void Send(GameObject traveller, Action markTeleporting)
    {
        MechanismSound.Play(this, "portal", SoundManager.SoundFXChannel.First);
        var to = nextPortal!.Transform.Position;
        var body = traveller.GetComponent<Rigidbody2D>();
        if (body != null) body.Position = to.XY;   // a teleport: the body keeps its velocity
        else traveller.Transform.Position = new Vector3(to.X, to.Y, traveller.Transform.Position.Z);
        markTeleporting();
        StartCoroutine(ClearTeleporting(traveller));
    }

    private static IEnumerator ClearTeleporting(GameObject traveller)
    {
        yield return new WaitForSeconds(TeleportSeconds);
        if (traveller.IsDestroyed) yield break;
        if (traveller.GetComponent<Monster>() is { } monster) monster.isTeleporting = false;
        if (traveller.GetComponent<Monocle>() is { } monocle) monocle.isTeleporting = false;
        if (traveller.GetComponent<Junior>() is { } junior) junior.isTeleporting = false;
        if (traveller.GetComponent<Jenny>() is { } jenny) jenny.isTeleporting = false;
    }
}
