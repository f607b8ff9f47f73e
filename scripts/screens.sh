#!/usr/bin/env bash
# Refreshes every screenshot under docs/screens/ from the shipped content, headless.
set -euo pipefail
cd "$(dirname "$0")/.."
mkdir -p docs/screens
VELISK_SCREENS="$PWD/docs/screens" dotnet test tests/Velisk.Tests -c Release \
  --filter "FullyQualifiedName~Shots|FullyQualifiedName~Screens|FullyQualifiedName~Screenshots"
