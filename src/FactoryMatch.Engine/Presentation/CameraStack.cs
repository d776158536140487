namespace FactoryMatch.Engine.Presentation;

using FactoryMatch.Engine.Scene;

/// <summary>
/// The cameras that draw, in drawing order: every active base camera (by depth, then scene order),
/// each followed by the active overlay cameras of its stack in stack order. An overlay camera that
/// is in no base camera's stack does not draw.
/// </summary>
public static class CameraStack
{
    public static void Collect(World world, List<Camera> into)
    {
        into.Clear();
        SceneQuery.Collect(world, into);
        Order(into);
    }

    /// <summary>
    /// Puts the active cameras of a scene walk (in scene order) into drawing order, for a caller that
    /// gathers them in a walk of its own.
    /// </summary>
    public static void Order(List<Camera> into)
    {
        int write = 0;
        for (int i = 0; i < into.Count; i++)
        {
            if (into[i].RenderType == CameraRenderType.Base)
            {
                into[write++] = into[i];
            }
        }

        into.RemoveRange(write, into.Count - write);
        SortByDepth(into);
        for (int b = into.Count - 1; b >= 0; b--)
        {
            List<Camera> stack = into[b].Stack;
            int at = b + 1;
            for (int s = 0; s < stack.Count; s++)
            {
                Camera overlay = stack[s];
                if (overlay.IsAlive() && overlay.IsActiveAndEnabled && overlay.RenderType == CameraRenderType.Overlay && !into.Contains(overlay))
                {
                    into.Insert(at++, overlay);
                }
            }
        }
    }

    private static void SortByDepth(List<Camera> cameras)
    {
        // Insertion sort: stable and allocation-free for the handful of cameras a scene has.
        for (int i = 1; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }

            cameras[j + 1] = c;
        }
    }
}
