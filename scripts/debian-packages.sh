#!/usr/bin/env bash
# Installs the Debian packages the game needs to draw, play sound and show text, plus any extra names given.
# As root it installs what is missing; otherwise it prints the one command to run and fails.
set -euo pipefail

sound_package=libasound2
if apt-cache show libasound2t64 >/dev/null 2>&1 && ! apt-cache show libasound2 >/dev/null 2>&1; then
  sound_package=libasound2t64
fi

packages=(libgl1-mesa-dri libglx-mesa0 libgl1 libegl1 libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6
  "$sound_package" fonts-dejavu-core "$@")

missing=()
for package in "${packages[@]}"; do
  if ! dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q "install ok installed"; then
    missing+=("$package")
  fi
done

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
