/*
 * Checks how the camera rig's tuning is read from JSON and what happens to values that cannot be
 * used. Load takes the table from a content folder, while Parse takes the text directly; both get
 * a log in which a rejected value or text leaves an error. The tests compare the resulting
 * settings and the number of errors.
 */
using System.Numerics;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Scenes.Factory;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Cameras;

public class CameraRigSettingsTests
{
    [Fact]
    public void The_shipped_tuning_loads_without_a_line()
    {
        var log = new MemoryLog();
        CameraRigBuilder.Settings s = CameraRigBuilder.Settings.Load(ContentFolder.Find(), Quaternion.Identity, log);
        // A value that fell back to its built-in one would leave a line, so an empty log shows
        // that the shipped table was used as written.
        Assert.Empty(log.Lines);
        Assert.True(s.Speed > 0f && s.Sensitivity > 0f && s.FieldOfView > 0f);
    }

    /// <summary>
    /// Built-in values are 60, 12 and 50. Bad fields are reported one by one, giving three lines in
    /// the second case, while a text that cannot be parsed gives a single line.
    /// </summary>
    [Theory]
    [InlineData("{ \"speed\": 80, \"sensitivity\": 6, \"fieldOfView\": 45 }", 80f, 6f, 45f, 0)]
    [InlineData("{ \"speed\": -1, \"sensitivity\": \"fast\" }", 60f, 12f, 50f, 3)] // out of range, not a number, missing
    [InlineData("not json", 60f, 12f, 50f, 1)]
    public void Each_bad_value_keeps_its_built_in_one_with_a_line(string json, float speed, float sensitivity, float fov, int lines)
    {
        string folder = Directory.CreateTempSubdirectory().FullName;
        try
        {
            // The table lies in the camera subfolder, which must exist because WriteAllText
            // creates no folders.
            Directory.CreateDirectory(Path.Combine(folder, "camera"));
            File.WriteAllText(Path.Combine(folder, CameraRigBuilder.TableFile), json);
            var log = new MemoryLog();
            CameraRigBuilder.Settings s = CameraRigBuilder.Settings.Load(folder, Quaternion.Identity, log);
            Assert.Equal((speed, sensitivity, fov), (s.Speed, s.Sensitivity, s.FieldOfView));
            Assert.Equal(lines, log.Errors.Count());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_text_that_is_no_object_or_holds_a_lone_surrogate_or_an_endless_number_keeps_the_built_in_values()
    {
        // A lone surrogate rejects the whole text, so the valid speed of 70 is dropped too. 1e39
        // is beyond the float range, which costs just the speed.
        foreach ((string text, int lines) in new[] { ("[1, 2]", 1), ("{ \"speed\": \"\ud800\" }", 1), ("{ \"speed\": 70, \"sp\\ud800\": 1 }", 1), ("{ \"speed\": 1e39, \"sensitivity\": 6, \"fieldOfView\": 45 }", 1) })
        {
            var log = new MemoryLog();
            CameraRigBuilder.Settings s = CameraRigBuilder.Settings.Parse(text, "rig.json", Quaternion.Identity, log);
            Assert.Equal(CameraRigBuilder.Settings.Default.Speed, s.Speed);
            Assert.Equal(lines, log.Errors.Count());
        }
    }
}
