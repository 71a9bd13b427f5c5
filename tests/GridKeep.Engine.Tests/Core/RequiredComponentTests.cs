/*
 * Checks that AddComponent enforces RequiresComponent: a component whose needed sibling is missing
 * from the object is refused with an InvalidOperationException. The nested components form two
 * small families, Body with HeavyBody and Walker with Runner, so the tests cover both inherited
 * needs and needs met by a derived type.
 */
using GridKeep.Engine.Core;

namespace GridKeep.Engine.Tests.Core;

public class RequiredComponentTests
{
    private readonly Scene _scene = new();

    private class Body : Component
    {
    }

    private sealed class HeavyBody : Body
    {
    }

    private sealed class Sound : Component
    {
    }

    [RequiresComponent(typeof(Body))]
    private class Walker : Component
    {
        /// <summary>
        /// Set in Awake, so a true value right after AddComponent shows that the component was
        /// accepted and woken, not merely returned.
        /// </summary>
        public bool Woke;
        protected internal override void Awake() => Woke = true;
    }

    // Inherits its base's need and adds one of its own.
    [RequiresComponent(typeof(Sound))]
    private sealed class Runner : Walker
    {
    }

    [Fact]
    public void A_component_added_without_its_sibling_fails_at_once_naming_both_and_is_not_attached()
    {
        var go = new GameObject("hero");

        var error = Assert.Throws<InvalidOperationException>(() => go.AddComponent<Walker>());

        Assert.Contains(nameof(Walker), error.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(Body), error.Message, StringComparison.Ordinal);
        Assert.Contains("'hero'", error.Message, StringComparison.Ordinal);
        // The refusal must leave nothing behind: a caller that catches the exception finds the
        // object without a Walker.
        Assert.Null(go.GetComponent<Walker>());
    }

    [Theory]
    [InlineData(true, false, "Sound")]
    [InlineData(false, true, "Body")]
    [InlineData(true, true, null)]
    public void A_derived_component_needs_its_own_siblings_and_its_bases(bool withBody, bool withSound, string? missing)
    {
        // Runner needs Sound by its own attribute and Body through Walker. The first two rows
        // leave out one of them, and a null name marks the row where both are present and adding
        // succeeds.
        var go = new GameObject("hero");
        if (withBody) go.AddComponent<Body>();
        if (withSound) go.AddComponent<Sound>();

        if (missing is null)
        {
            Assert.True(go.AddComponent<Runner>().Woke);
            return;
        }
        var error = Assert.Throws<InvalidOperationException>(() => go.AddComponent<Runner>());
        Assert.Contains($"needs a {missing}", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_derived_sibling_satisfies_the_need_and_a_destroyed_one_does_not()
    {
        var go = new GameObject("hero");
        var body = go.AddComponent<HeavyBody>();
        Assert.True(go.AddComponent<Walker>().Woke);

        Component.Destroy(body);
        // Destroy takes effect during the next frame, so without this call the HeavyBody would
        // still be attached and could satisfy the need.
        _scene.RunFrame(0.02f);

        Assert.Throws<InvalidOperationException>(() => go.AddComponent<Walker>());
    }
}
