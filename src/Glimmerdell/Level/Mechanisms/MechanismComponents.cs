using Glimmerdell.Art.Mechanisms;
using Glimmerdell.Engine.Maths;
using Glimmerdell.Engine.Objects;
using Glimmerdell.Level.Mechanisms;

namespace Glimmerdell.Level.Format;

// The machines and tutorials a level file may name, each with the fields a level sets on it. Animators come from
// the object's own look; references to other objects are ids.
public static partial class LevelComponents
{
    static partial void RegisterMechanisms(LevelComponentRegistry registry)
    {
        registry.Register<Portal>((c, f) => f.Object("nextPortal", o => c.nextPortal = o));
        registry.Register<JumperChecker>((c, f) => c.powerOfJump = f.Int("powerOfJump", c.powerOfJump, 0, 10000));
        registry.Register<Elevator>((c, f) =>
        {
            c.isLeft = f.Bool("isLeft", c.isLeft);
            c.speed = f.NotNegative("speed", c.speed);
            f.Object("tutorial", o => c.tutorial = o);
            c.tutorialQue = f.Int("tutorialQue", c.tutorialQue);
        });
        registry.Register<ButtonPhysic>((c, f) => c.colorButton = f.Enum("colorButton", c.colorButton));
        registry.Register<DoorPhysic>((c, f) => c.colorDoor = f.Enum("colorDoor", c.colorDoor));
        registry.Register<MoveObjectByPoints>((c, f) =>
        {
            c.speed = f.NotNegative("speed", c.speed);
            c.delayInPoint = f.NotNegative("delayInPoint", c.delayInPoint);
            // Waypoints by the ids of marker objects, or as bare points that become markers of their own.
            var positions = f.Vectors("positions", new List<Vector2>());
            for (int i = 0; i < positions.Count; i++) c.points.Add(Marker(c.GameObject, i, positions[i]));
            f.Objects("points", list => c.points.InsertRange(0, list));
        });
        registry.Register<Cookie>((c, f) => c.cookies = CookieArt.StageLooks());
        registry.Register<CountOfPops>((c, f) => c.countOfPop = f.Int("countOfPop", c.countOfPop, 0, 1000));
        registry.Register<Attachment>((c, f) => f.Object("attachement", o => c.attachement = o == null ? null : TemplateCopy.Of(o)));
        registry.Register<UnscaledTimeParticle>((c, f) => { });
        registry.Register<Tutorial>((c, f) => f.Objects("sprites", list => c.sprites = list.Select(o => (GameObject?)o).ToList()));
        registry.Register<TutorialHand>((c, f) => { });
    }

    private static GameObject Marker(GameObject mover, int index, Vector2 at)
    {
        var marker = new GameObject($"{mover.Name}_point{index + 1}", mover.Scene);
        marker.Transform.Position = new Vector3(at.X, at.Y, mover.Transform.Position.Z);
        return marker;
    }
}
