using Glimmerdell.Engine.Objects;
using Glimmerdell.Engine.UI;

namespace Glimmerdell.Engine.Input;

/// <summary>
/// The topmost interface element that takes taps at a point: <see cref="Target"/> is the element itself,
/// <see cref="Button"/> the nearest button on it or above it (if any) and <see cref="Interactable"/> whether that
/// button would click now.
/// </summary>
public readonly record struct UIHit(GameObject Target, UIButton? Button, bool Interactable);
