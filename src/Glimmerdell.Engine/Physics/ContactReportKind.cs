namespace Glimmerdell.Engine.Physics;

/// <summary>The four reports a pair of colliders can produce.</summary>
internal enum ContactReportKind { CollisionEnter, CollisionExit, TriggerEnter, TriggerExit }
