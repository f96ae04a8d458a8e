#!/usr/bin/env bash
# Builds the game in Release and opens its window.
set -euo pipefail
cd "$(dirname "$0")"
scripts/debian-packages.sh
dotnet build src/Game.Desktop/Game.Desktop.csproj -c Release -nologo -v quiet
exec dotnet src/Game.Desktop/bin/Release/net10.0/Game.Desktop.dll "$@"
