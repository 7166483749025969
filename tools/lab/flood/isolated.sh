#!/bin/sh
# Runs a lab command in a network namespace of its own, whose loopback holds further addresses besides 127.0.0.1, from
# 10.77.0.2 to 10.77.7.2, each in a network of its own: the server counts all of loopback as one address, and a flood
# needs others. Nothing leaves the namespace.
# Needs root. Build first: dotnet build -c Release tools/lab
# Usage: sh tools/lab/flood/isolated.sh flood [options]
set -e
lab="$(dirname "$0")/../../../artifacts/bin/Varn.Lab/release/Varn.Lab.dll"
namespace="varn-lab-$$"
ip netns add "$namespace"
trap 'ip netns delete "$namespace"' EXIT
ip -n "$namespace" link set lo up
for network in 0 1 2 3 4 5 6 7; do
    ip -n "$namespace" address add "10.77.$network.2/32" dev lo
done
ip netns exec "$namespace" dotnet "$lab" "$@"
