#!/usr/bin/env bash
# Runs the game in a desktop window. Installs the system libraries it needs (OpenGL, OpenAL, a font, ffmpeg)
# when they are missing, as root or through sudo; the .NET SDK must be on PATH.
# Options after the script name go to the game, e.g. `bash scripts/run-game.sh --help`.
set -euo pipefail

cd "$(dirname "$0")/.."

packages=(libgl1 libgl1-mesa-dri libegl1 libgles2 libopenal1 fonts-dejavu-core ffmpeg)
missing=()
for p in "${packages[@]}"; do
    if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed'; then
        missing+=("$p")
    fi
done
if ((${#missing[@]} > 0)) && command -v apt-get >/dev/null 2>&1; then
    if [[ $(id -u) -eq 0 ]]; then
        as_root=()
    else
        as_root=(sudo)
    fi
    echo "Installing ${missing[*]}"
    export DEBIAN_FRONTEND=noninteractive
    "${as_root[@]}" apt-get update -q
    "${as_root[@]}" apt-get install -y -q --no-install-recommends "${missing[@]}"
fi

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET SDK (dotnet) is not on PATH; install the .NET 10 SDK first." >&2
    exit 1
fi

exec dotnet run --project src/Desktop -c Release -- "$@"
