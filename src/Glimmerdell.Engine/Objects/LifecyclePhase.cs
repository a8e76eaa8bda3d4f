namespace Glimmerdell.Engine.Objects;

/// <summary>The lifecycle calls a component receives.</summary>
public enum LifecyclePhase { Awake, OnEnable, Start, Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy }
