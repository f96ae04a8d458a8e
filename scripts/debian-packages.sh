#!/usr/bin/env bash
# Installs the Debian packages the game needs to draw, play sound and show text, plus any extra names given.
# As root it installs what is missing; otherwise it prints the one command to run and fails.
# One package query answers the usual case (all installed) quickly: the game's launch waits on it.
set -euo pipefail

packages=(libgl1-mesa-dri libglx-mesa0 libgl1 libegl1 libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6
  fonts-dejavu-core "$@")
sound_packages=(libasound2 libasound2t64)

installed=$(dpkg-query -W -f='${Package} ${Status}\n' "${packages[@]}" "${sound_packages[@]}" 2>/dev/null \
  | awk '/ install ok installed$/ { sub(/:.*/, "", $1); print $1 }' || true)

missing=()
for package in "${packages[@]}"; do
  if ! grep -qx "$package" <<<"$installed"; then
    missing+=("$package")
  fi
done

if ! grep -qxE "libasound2|libasound2t64" <<<"$installed"; then
  sound_package=libasound2
  if apt-cache show libasound2t64 >/dev/null 2>&1 && ! apt-cache show libasound2 >/dev/null 2>&1; then
    sound_package=libasound2t64
  fi
  missing+=("$sound_package")
fi

if ((${#missing[@]} == 0)); then
  exit 0
fi

if [ "$(id -u)" -ne 0 ]; then
  echo "Some Debian packages are missing. Install them with:" >&2
  echo "  sudo apt-get install -y ${missing[*]}" >&2
  exit 1
fi

apt-get update -qq
DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null
