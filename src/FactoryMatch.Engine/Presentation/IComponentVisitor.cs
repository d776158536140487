using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation;

/// <summary>Receives the components of a scene walk (see <see cref="SceneQuery.Visit"/>).</summary>
public interface IComponentVisitor
{
    void Visit(Component component);
}
