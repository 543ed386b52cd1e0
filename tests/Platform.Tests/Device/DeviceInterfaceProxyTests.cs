/*
 * Checks how DeviceInterfaceProxy.Invoke turns a method name and arguments into a call on its
 * subclass. Probe is the smallest such subclass: its overloads differ only in argument count, and
 * one method throws.
 */
using System.Diagnostics.CodeAnalysis;
using DevicePlatform.Device;

namespace Platform.Tests.Device;

public sealed class DeviceInterfaceProxyTests
{
    [SuppressMessage("Style", "IDE1006", Justification = "A Java interface's methods, called by their Java names.")]
    [SuppressMessage("Performance", "CA1822", Justification = "The proxy finds the methods it calls among the instance's.")]
    private sealed class Probe() : DeviceInterfaceProxy("Probe")
    {
        /// <summary>
        /// Each overload returns a different text, so the result shows which was picked: no
        /// arguments give "none", and "x" gives "one x".
        /// </summary>
        public string ping() => "none";

        public string ping(string text) => "one " + text;

        public void fail() => throw new FormatException("inner");
    }

    [Theory]
    [InlineData(new object[0], "none")]
    [InlineData(new object[] { "x" }, "one x")]
    public void A_call_goes_to_the_public_method_of_that_name_and_arity(object[] args, string expected) =>
        Assert.Equal(expected, new Probe().Invoke("ping", args));

    /// <summary>
    /// The name exists but no overload takes two arguments, so the message has to include the
    /// argument count to be of use.
    /// </summary>
    [Fact]
    public void A_call_with_no_matching_method_fails_naming_the_interface() =>
        Assert.Contains("Probe.ping with 2 argument(s)", Assert.Throws<MissingMethodException>(() => new Probe().Invoke("ping", "a", "b")).Message);

    /// <summary>
    /// Expecting FormatException itself matters, because a plain reflection call would wrap it in
    /// TargetInvocationException and hide the type callers catch.
    /// </summary>
    [Fact]
    public void An_error_inside_the_proxy_reaches_the_caller_unwrapped() =>
        Assert.Equal("inner", Assert.Throws<FormatException>(() => new Probe().Invoke("fail")).Message);
}
