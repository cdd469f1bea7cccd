using Xunit.Abstractions;
using Xunit.Sdk;

namespace FruitMachine.Testing;

/// <summary>Finds the test of a requirement attribute; when everything is required and the requirement is unmet, the test fails with the reason.</summary>
public sealed class RequirementFactDiscoverer(IMessageSink diagnosticMessageSink) : FactDiscoverer(diagnosticMessageSink)
{
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute) =>
        RequirementFailure.For(DiagnosticMessageSink, discoveryOptions, testMethod, factAttribute) is { } failure
            ? [failure]
            : base.Discover(discoveryOptions, testMethod, factAttribute);
}
