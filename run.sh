#!/usr/bin/env bash
# Builds the game in Release when a source, project or asset file changed since the last build, and opens its window.
set -euo pipefail
cd "$(dirname "$0")"
scripts/debian-packages.sh
output=src/Game.Desktop/bin/Release/net10.0
stamp=$output/.build-stamp
if [ ! -f "$output/Game.Desktop.dll" ] || scripts/needs-build.sh . "$stamp"; then
  # The stamp takes the time the build began, so an edit made during the build still counts as newer.
  started=$(date +%s.%N)
  dotnet build src/Game.Desktop/Game.Desktop.csproj -c Release -nologo -v quiet
  touch -d "@$started" "$stamp"
fi
exec dotnet "$output/Game.Desktop.dll" "$@"
