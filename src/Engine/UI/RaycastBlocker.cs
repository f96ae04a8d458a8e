namespace Engine.UI;

/// <summary>An invisible graphic that catches the pointer over its rectangle, so nothing behind it gets the events.</summary>
public class RaycastBlocker : Graphic
{
    protected override void OnPopulateMesh(VertexHelper vertexHelper) => vertexHelper.Clear();
}
