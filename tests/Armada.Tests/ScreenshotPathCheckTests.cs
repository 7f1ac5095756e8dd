/*
 * Checks that the path check reports no problem for a writable place, with or without a picture
 * there, and leaves nothing behind.
 */
namespace Armada.Tests;

public class ScreenshotPathCheckTests
{
    [Fact]
    public void AWritablePathPassesAndTheCheckLeavesTheFolderAsItWas()
    {
        var folder = Directory.CreateTempSubdirectory("armada-shot-check-").FullName;
        try
        {
            var existing = Path.Combine(folder, "old.png");
            File.WriteAllText(existing, "an earlier picture");

            Assert.Null(ScreenshotPathCheck.FindProblem(Path.Combine(folder, "new.png")));
            Assert.Null(ScreenshotPathCheck.FindProblem(existing));

            // A probe file left at new.png would show up here as a second entry.
            Assert.Equal([existing], Directory.GetFiles(folder));
            Assert.Equal("an earlier picture", File.ReadAllText(existing));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
