namespace FactoryMatch.Engine.Animation;

/// <summary>A named controller parameter and the value each animator starts with (a bool default is 0 or 1).</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
