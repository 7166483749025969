#!/bin/sh
# Runs a lab command in a network namespace of its own, whose loopback holds a second address, 10.77.0.2, besides
# 127.0.0.1: the server counts all of loopback as one address, and the flood needs another. Nothing leaves the namespace.
# Needs root. Build first: dotnet build -c Release tools/lab
# Usage: sh tools/lab/flood/isolated.sh flood [options]
set -e
lab="$(dirname "$0")/../../../artifacts/bin/Varn.Lab/release/Varn.Lab.dll"
namespace="varn-lab-$$"
ip netns add "$namespace"
trap 'ip netns delete "$namespace"' EXIT
ip -n "$namespace" link set lo up
ip -n "$namespace" address add 10.77.0.2/32 dev lo
ip netns exec "$namespace" dotnet "$lab" "$@"
