using Xunit.Abstractions;
using Xunit.Sdk;

namespace FruitMachine.Testing;

/// <summary>As <see cref="RequirementFactDiscoverer"/>, for a theory: one failing test in place of all its rows.</summary>
public sealed class RequirementTheoryDiscoverer(IMessageSink diagnosticMessageSink) : TheoryDiscoverer(diagnosticMessageSink)
{
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo theoryAttribute) =>
        RequirementFailure.For(DiagnosticMessageSink, discoveryOptions, testMethod, theoryAttribute) is { } failure
            ? [failure]
            : base.Discover(discoveryOptions, testMethod, theoryAttribute);
}
