/*
 * Checks that ScreenTemplates hands out a prebuilt copy once, then builds anew, and drops copies
 * when the game or the template changes. Registrations are static and outlive a host, so each test
 * unregisters its path in a finally block.
 */
using TienLen.Platform.Hosting;
using TienLen.Platform.Scene;
using TienLen.Resources;

namespace TienLen.Tests.Resources;

public class ScreenTemplatesTests
{
    private const string Path = "Test/Prebuilt";

    [Fact]
    public void A_copy_built_ahead_is_loaded_once_and_only_in_the_game_it_was_built_for()
    {
        int built = 0;
        try
        {
            using (new HeadlessHost())
            {
                // The number in the name counts builds across both games, which tells a prebuilt
                // copy from a fresh one.
                ScreenTemplates.Register(Path, () => new Node("copy" + ++built));
                Assert.True(ScreenTemplates.Prebuild(Path));
                Assert.Equal("copy1", ScreenTemplates.Load(Path)!.Name);
                Assert.Equal("copy2", ScreenTemplates.Load(Path)!.Name);

                // Builds copy3, which is left unused when this host closes.
                Assert.True(ScreenTemplates.Prebuild(Path));
            }
            // Another game: its canvas may differ, so the earlier game's copy is not handed out.
            using (new HeadlessHost())
            {
                // Checked before Register, which drops copies itself and would hide the effect of
                // the new host.
                Assert.Equal(0, ScreenTemplates.PrebuiltCount);
                ScreenTemplates.Register(Path, () => new Node("copy" + ++built));
                // The name copy4 proves that copy3 was not handed out.
                Assert.Equal("copy4", ScreenTemplates.Load(Path)!.Name);
            }
        }
        finally
        {
            ScreenTemplates.Unregister(Path);
        }
    }

    [Fact]
    public void Replacing_or_removing_a_template_drops_its_copies()
    {
        try
        {
            using var host = new HeadlessHost();
            ScreenTemplates.Register(Path, () => new Node("old"));
            ScreenTemplates.Prebuild(Path);
            ScreenTemplates.Register(Path, () => new Node("new"));
            Assert.Equal("new", ScreenTemplates.Load(Path)!.Name);

            // Leaves a copy waiting, so the null below shows that Unregister removes copies as
            // well as the template.
            ScreenTemplates.Prebuild(Path);
            ScreenTemplates.Unregister(Path);
            Assert.Null(ScreenTemplates.Load(Path));
            Assert.False(ScreenTemplates.Prebuild(Path));
        }
        finally
        {
            ScreenTemplates.Unregister(Path);
        }
    }
}
