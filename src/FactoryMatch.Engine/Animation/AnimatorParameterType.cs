/*
 * Selects whether a parameter's float default is read as number or flag.
 */
namespace FactoryMatch.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Bool,
}
