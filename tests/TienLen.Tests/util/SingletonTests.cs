/*
 * Checks two singleton bases whose instances are components in a scene, MonoSingleton and
 * Singleton_Template, on a HeadlessHost. Both remember their instance in static state that
 * outlives a test, so the constructor clears it before each one. A log sink captures the messages,
 * which show the path an access took: found, created, duplicated or refused.
 */
using TienLen.Platform.Hosting;
using TienLen.Platform.Logging;
using TienLen.Platform.Scene;
using TienLen.Util;

namespace TienLen.Tests.Util;

public sealed class SingletonTests : IDisposable
{
    private sealed class Social : MonoSingleton<Social>
    {
        public int InitCalls;
        /// <summary>
        /// Counting the calls lets the tests tell a first registration from a plain lookup.
        /// </summary>
        public override void Init() => InitCalls++;
    }

    private sealed class Adverts : Singleton_Template<Adverts> { }

    private readonly MemoryLogSink log = new();

    public SingletonTests()
    {
        Log.AddLocalSink(log);
        MonoSingleton<Social>.Forget();
        Singleton_Template<Adverts>.ResetForNewRun();
    }

    public void Dispose()
    {
        Log.RemoveLocalSink(log);
        // The shutdown test leaves the template refusing to create an instance, and this lifts
        // that state for whatever uses the type next.
        Singleton_Template<Adverts>.ResetForNewRun();
    }

    [Fact]
    public void First_access_without_a_component_creates_a_temporary_one_and_inits_it_once()
    {
        using var host = new HeadlessHost();
        var instance = Social.Instance;

        Assert.True(log.Contains(LogLevel.Warning, "No instance of Social, a temporary one is created."));
        Assert.Equal("Temp Instance of Social", instance.Node.Name);
        Assert.Same(instance, host.FindNode("Temp Instance of Social").GetComponent<Social>());
        Assert.Equal(1, instance.InitCalls);
        Assert.Same(instance, Social.Instance);
        Assert.Equal(1, instance.InitCalls);

        // A component added while another is registered is neither initialised nor allowed to take
        // its place.
        var late = new Node("late", host.Scenes.ActiveScene.Root).AddComponent(new Social());
        Assert.Equal(0, late.InitCalls);
        Assert.Same(instance, Social.Instance);
    }

    [Fact]
    public void A_component_created_first_registers_itself_and_quit_forgets_it()
    {
        using var host = new HeadlessHost();
        var first = new Node("fb", host.Scenes.ActiveScene.Root).AddComponent(new Social());
        Assert.Equal(1, first.InitCalls);
        Assert.Same(first, Social.Instance);
        Assert.Empty(log.Messages(LogLevel.Warning));

        // Quitting drops the stored reference but leaves the node in the scene, so the next access
        // finds the same component and does not run Init again.
        host.Scenes.SendApplicationQuit();
        Assert.Same(first, Social.Instance); // found again in the scene
        Assert.Equal(1, first.InitCalls);
    }

    [Fact]
    public void The_template_creates_one_persistent_instance_and_reports_duplicates()
    {
        using var host = new HeadlessHost();
        var created = Adverts.Instance!;
        Assert.Equal("(singleton) Adverts", created.Node.Name);
        Assert.Same(host.Scenes.PersistentScene, created.Node.Scene);
        Assert.True(log.Contains(LogLevel.Info, "(singleton) Adverts"));
        Assert.Same(created, Adverts.Instance);

        // The reset forgets the first instance while its node stays in the persistent scene.
        // Adding a second component makes two, and the next access logs the error yet still
        // returns one.
        Singleton_Template<Adverts>.ResetForNewRun();
        new Node("second", host.Scenes.ActiveScene.Root).AddComponent(new Adverts());
        var found = Adverts.Instance;
        Assert.True(log.Contains(LogLevel.Error,
            "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it."));
        Assert.NotNull(found);
    }

    [Fact]
    public void The_template_uses_an_existing_instance_and_refuses_to_create_after_it_was_destroyed()
    {
        using var host = new HeadlessHost();
        var existing = new Node("AdsManager", host.Scenes.ActiveScene.Root).AddComponent(new Adverts());
        Assert.Same(existing, Adverts.Instance);
        Assert.True(log.Contains(LogLevel.Info, "[Singleton] Using instance already created: AdsManager"));
        // The node began under the active scene; being used as the singleton moves it to the
        // persistent one.
        Assert.Same(host.Scenes.PersistentScene, existing.Node.Scene);

        host.Shutdown();
        // Two accesses after shutdown must both return null and each log a warning, which is why
        // two messages are expected below.
        for (int i = 0; i < 2; i++) Assert.Null(Adverts.Instance);
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(m =>
            m == "[Singleton] Instance 'Adverts' already destroyed on application quit. Won't create again - returning null."));
    }

    [Fact]
    public void Concurrent_first_accesses_create_a_single_instance()
    {
        using var host = new HeadlessHost();
        var results = new Adverts?[8];
        Parallel.For(0, results.Length, i => results[i] = Adverts.Instance);
        Assert.All(results, r => Assert.Same(results[0], r));
        // Comparing the results alone would miss an extra component that was created and then
        // dropped, or eight nulls, so the scene is searched as well.
        Assert.Single(host.Scenes.FindObjectsOfType<Adverts>());
    }
}
