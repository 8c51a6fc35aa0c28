/*
 * Feeds small Behaviour subclasses to Lifecycle.PhasesOf and compares the flags it returns with
 * the methods each one overrides. The subclasses have empty bodies because only their declarations
 * matter; no world is built and no callback runs. A new phase needs a subclass here and a row in
 * the theory's data.
 */
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.Tests.Scene;

/// <summary>A component joins a phase's call list exactly when it overrides that phase's method.</summary>
public sealed class PhaseDiscoveryTests
{
    /// <summary>
    /// Inherits the phase methods from Behaviour without overriding them, so having a method is not
    /// enough to set a flag.
    /// </summary>
    private sealed class Nothing : Behaviour;

    private sealed class Fixed : Behaviour
    {
        protected internal override void FixedUpdate() { }
    }

    private sealed class Each : Behaviour
    {
        protected internal override void Update() { }
    }

    private sealed class Late : Behaviour
    {
        protected internal override void LateUpdate() { }
    }

    private sealed class Enters : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) { }
    }

    /// <summary>
    /// Enter and exit share the single Trigger flag, so overriding either one is sufficient.
    /// </summary>
    private sealed class Exits : Behaviour
    {
        protected internal override void OnTriggerExit(Collider other) { }
    }

    private class Base : Behaviour
    {
        protected internal override void Update() { }
    }

    /// <summary>
    /// Expects Update | LateUpdate: the Update override comes from Base, so the search must also
    /// count overrides made between Behaviour and the type itself.
    /// </summary>
    private sealed class Derived : Base
    {
        protected internal override void LateUpdate() { }
    }

    // A method of the same name that overrides nothing is not a phase.
    private sealed class LookAlike : Behaviour
    {
        public void Update(int times) { }
    }

    [Theory]
    [InlineData(typeof(Nothing), Phases.None)]
    [InlineData(typeof(Fixed), Phases.FixedUpdate)]
    [InlineData(typeof(Each), Phases.Update)]
    [InlineData(typeof(Late), Phases.LateUpdate)]
    [InlineData(typeof(Enters), Phases.Trigger)]
    [InlineData(typeof(Exits), Phases.Trigger)]
    [InlineData(typeof(Derived), Phases.Update | Phases.LateUpdate)]
    [InlineData(typeof(LookAlike), Phases.None)]
    internal void Each_phase_is_found_by_its_override(Type type, Phases expected) => Assert.Equal(expected, Lifecycle.PhasesOf(type));
}
