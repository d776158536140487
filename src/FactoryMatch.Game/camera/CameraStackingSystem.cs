using FactoryMatch.Engine.Presentation;

namespace FactoryMatch.Game.Cameras;

/// <summary>
/// The registry of active camera stacking clients. Whenever one comes or goes, the clients are
/// sorted by order (equal orders keep their registration order); the first becomes the base camera
/// with an emptied stack and every other one is stacked on it as an overlay, in that order.
/// </summary>
public static class CameraStackingSystem
{
    /// <summary>The enabled clients, in registration order.</summary>
    public static readonly List<CameraStackingClient> activeCameras = new();

    private static readonly List<CameraStackingClient> Sorted = new();

    public static void OnCameraActive(CameraStackingClient client)
    {
        if (!activeCameras.Contains(client))
        {
            activeCameras.Add(client);
        }

        ProcessCameras();
    }

    public static void OnCameraDective(CameraStackingClient client)
    {
        activeCameras.Remove(client);
        ProcessCameras();
    }

    /// <summary>Re-stacks the active clients' cameras.</summary>
    internal static void ProcessCameras()
    {
        if (activeCameras.Count == 0)
        {
            return;
        }

        SortStable();
        CameraStackingClient first = Sorted[0];
        first.isBaseCamera = true;
        Camera? baseCamera = first.GetCameraData();
        if (baseCamera is not null)
        {
            baseCamera.RenderType = CameraRenderType.Base;
            baseCamera.Stack.Clear();
        }

        for (int i = 1; i < Sorted.Count; i++)
        {
            CameraStackingClient c = Sorted[i];
            Camera? camera = c.GetCameraData();
            if (c.isBaseCamera)
            {
                camera?.Stack.Clear();
            }

            c.isBaseCamera = false;
            if (camera is not null)
            {
                camera.RenderType = CameraRenderType.Overlay;
                baseCamera?.Stack.Add(camera);
            }
        }

        Sorted.Clear();
    }

    /// <summary>Empties the registry (a new scene or test starts from none).</summary>
    public static void Reset()
    {
        activeCameras.Clear();
        Sorted.Clear();
    }

    private static void SortStable()
    {
        // Insertion sort: stable and allocation-free for the few cameras a scene has.
        Sorted.Clear();
        Sorted.AddRange(activeCameras);
        for (int i = 1; i < Sorted.Count; i++)
        {
            CameraStackingClient c = Sorted[i];
            int j = i - 1;
            while (j >= 0 && Sorted[j].soringOrder > c.soringOrder)
            {
                Sorted[j + 1] = Sorted[j];
                j--;
            }

            Sorted[j + 1] = c;
        }
    }
}
