/*
 * Runs the benchmarks the arguments select; DevicePeriod serves only to locate their assembly.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Marrowvane.Benchmarks.DevicePeriod).Assembly).Run(args);
