#!/usr/bin/env bash
# Usage: needs-build.sh ROOT STAMP
# Succeeds (a build is needed) when STAMP is missing or any source, project or asset file under ROOT is
# newer than it; fails when the last build is still current. Build outputs (bin, obj) are not looked at.
set -uo pipefail
root=$1
stamp=$2

[ -f "$stamp" ] || exit 0

inputs=()
for input in src Directory.Build.props Game.slnx BannedSymbols.txt .editorconfig; do
  [ -e "$root/$input" ] && inputs+=("$root/$input")
done

newer=$(find "${inputs[@]}" \( -name bin -o -name obj \) -prune -o -type f -newer "$stamp" -print -quit 2>/dev/null)
[ -n "$newer" ]
