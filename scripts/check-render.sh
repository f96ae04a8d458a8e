#!/usr/bin/env bash
# Draws the rendering check scene in an Xvfb window, takes the host's screenshot and checks that every feature
# (lit primitives, shadow, fog, particles, trail, 3D text, a second camera's texture) shows its colour where the
# main camera's world-to-screen puts it. With --bench it then runs the 250-mesh frame benchmark against bare Raylib.
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v xvfb-run >/dev/null; then
  echo "xvfb-run is missing: apt-get install -y xvfb" >&2
  exit 1
fi

screen="-screen 0 1280x720x24"
dotnet build tests/Engine.Tests -v quiet -nologo
xvfb-run -a -s "$screen" dotnet test tests/Engine.Tests --no-build --nologo \
  --filter "FullyQualifiedName~Engine.Tests.Rendering.RenderCheckTests"
echo "Screenshot: tests/Engine.Tests/bin/Debug/net10.0/render-check.png"

if [[ "${1:-}" == "--bench" ]]; then
  dotnet build tests/Benchmarks -c Release -v quiet -nologo
  (cd tests/Benchmarks && xvfb-run -a -s "$screen" dotnet run -c Release --no-build -- --filter '*RenderingBenchmarks*')
fi
