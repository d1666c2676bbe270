#!/usr/bin/env bash
# Paints the game's icon with the game itself and writes every file the release archives take from here: PNGs at
# the desktop icon theme sizes, a Windows .ico and a macOS .icns. The results are committed, so that building a
# release needs neither a display nor an image tool; run this again only when the icon's drawing changes.
# Needs a display (DISPLAY, or Xvfb on PATH for a private one), ImageMagick's convert, and the .NET SDK.
set -euo pipefail
cd "$(dirname "$0")"
repo="$(cd ../.. && pwd)"

sizes=(16 22 24 32 48 64 128 256 512)
work="$(mktemp -d)"
xvfb_pid=""
cleanup() {
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

if [ -z "${DISPLAY:-}" ]; then
  Xvfb :93 -screen 0 640x480x24 >/dev/null 2>&1 &
  xvfb_pid=$!
  export DISPLAY=:93
  sleep 1
fi

dotnet build "$repo/src/RiverCourier.Desktop" -c Release -o "$work/program" >/dev/null
dotnet "$work/program/river-courier.dll" --write-icon "$work/512.png"

mkdir -p png
for size in "${sizes[@]}"; do
  convert "$work/512.png" -filter Lanczos -resize "${size}x${size}" -strip "PNG32:png/$size.png"
done

convert png/16.png png/24.png png/32.png png/48.png png/64.png png/256.png river-courier.ico

# An .icns is a list of typed PNG entries, each with its length, behind a header with the whole file's length.
be32() { printf "\\x$(printf %02x $(($1 >> 24 & 255)))\\x$(printf %02x $(($1 >> 16 & 255)))\\x$(printf %02x $(($1 >> 8 & 255)))\\x$(printf %02x $(($1 & 255)))"; }
entries="$work/entries"
: >"$entries"
for pair in icp4:16 icp5:32 icp6:64 ic07:128 ic08:256 ic09:512; do
  type="${pair%%:*}"
  file="png/${pair##*:}.png"
  printf '%s' "$type" >>"$entries"
  be32 $(($(stat -c %s "$file") + 8)) >>"$entries"
  cat "$file" >>"$entries"
done
{ printf 'icns'; be32 $(($(stat -c %s "$entries") + 8)); cat "$entries"; } >river-courier.icns
echo "icons written to $(pwd)"
