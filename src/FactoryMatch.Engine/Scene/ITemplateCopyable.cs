namespace FactoryMatch.Engine.Scene;

/// <summary>
/// A component field value that knows how to copy itself when its template is copied
/// (for example an event whose listeners point at components inside the template).
/// </summary>
public interface ITemplateCopyable
{
    /// <summary>The value for the copy; <paramref name="remap"/> turns a reference into the template into the copy's.</summary>
    object CopyForTemplate(Func<object?, object?> remap);
}
