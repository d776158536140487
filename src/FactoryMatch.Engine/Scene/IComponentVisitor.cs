namespace FactoryMatch.Engine.Scene;

/// <summary>Receives the components of a scene walk (see <see cref="SceneQuery.Visit"/>).</summary>
public interface IComponentVisitor
{
    void Visit(Component component);
}
