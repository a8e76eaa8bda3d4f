namespace Glimmerdell.Engine.Animation;

/// <summary>How a condition compares a parameter: integers against a threshold, bools true or false.</summary>
public enum AnimatorConditionMode { Equals, NotEqual, Greater, Less, If, IfNot }
