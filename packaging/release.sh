#!/usr/bin/env bash
# Builds the release archives into artifacts/release/, from a checkout with the .NET SDK:
#   river-courier-VERSION-linux-x64.tar.gz   native (NativeAOT) program, desktop entry, metainfo, icons, manual
#                                            page, install.sh
#   river-courier-VERSION-win-x64.zip        self-contained windowed program (single file beside raylib.dll)
#   river-courier-VERSION-osx-arm64.zip      River Courier.app, self-contained
#   river-courier-VERSION-osx-x64.zip        River Courier.app, self-contained
#   SHA256SUMS                               over every archive in the folder
# Usage: packaging/release.sh [TARGET...]    (default: every target above)
# Needs: the .NET SDK, a C toolchain for the native Linux build (clang or gcc, and zlib's headers), tar, zip.
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
cd "$repo"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
app_id=org.rivercourier.RiverCourier
project=src/RiverCourier.Desktop
out="$repo/artifacts/release"
work="$repo/artifacts/release-work"
all_targets=(linux-x64 win-x64 osx-arm64 osx-x64)
targets=("$@")
if [ ${#targets[@]} -eq 0 ]; then targets=("${all_targets[@]}"); fi

fail() {
  echo "release.sh: $*" >&2
  exit 1
}

version="$(dotnet msbuild "$project" -getProperty:Version)"
[ -n "$version" ] || fail "could not read the version from the build"
grep -q "^## $version " CHANGELOG.md || fail "CHANGELOG.md has no section for $version"
grep -q "<release version=\"$version\"" "packaging/linux/$app_id.metainfo.xml" \
  || fail "packaging/linux/$app_id.metainfo.xml has no release entry for $version"

# The raylib native library comes from the Raylib-cs package; a target it has none for would build a program
# that cannot start, so such a target stops here instead.
raylib_version="$(sed -n 's/.*PackageVersion Include="Raylib-cs" Version="\([^"]*\)".*/\1/p' Directory.Packages.props)"
dotnet restore "$project" >/dev/null
packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')"
raylib_runtimes="$packages/raylib-cs/$raylib_version/runtimes"
native_name() {
  case "$1" in
    linux-*) echo libraylib.so ;;
    win-*) echo raylib.dll ;;
    osx-*) echo libraylib.dylib ;;
    *) echo "" ;;
  esac
}
for target in "${targets[@]}"; do
  case " ${all_targets[*]} linux-arm64 win-arm64 " in
    *" $target "*) ;;
    *) fail "unknown target '$target' (known: ${all_targets[*]})" ;;
  esac
  native="$(native_name "$target")"
  [ -f "$raylib_runtimes/$target/native/$native" ] \
    || fail "the Raylib-cs $raylib_version package has no $native for $target, so the game could not start there; no archive made"
done

mkdir -p "$out"
rm -rf "$work"
mkdir -p "$work"

# Publishes the program for one target into a folder, without debugging files.
publish() {
  local target="$1" into="$2"
  shift 2
  echo "::release:: publishing $target"
  dotnet publish "$project" -c Release -r "$target" -o "$into" -p:DebugType=none "$@" >"$work/$target.log" \
    || { cat "$work/$target.log" >&2; fail "publishing $target failed"; }
  find "$into" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.xml' \) -delete
  [ -f "$into/$(native_name "$target")" ] || fail "the $target build has no $(native_name "$target") beside the program"
}

# The licence, the changes and the licences of whatever the program ships (the font's), at the archive's top.
add_documents() {
  local into="$1"
  cp LICENSE CHANGELOG.md README.md "$into/"
  find "$into" -mindepth 2 -name 'LICENSE*' -exec cp {} "$into/" \;
}

linux_x64() {
  local name="river-courier-$version-linux-x64"
  local root="$work/$name"
  publish linux-x64 "$root" -p:PublishAot=true -p:StripSymbols=true
  add_documents "$root"
  install -Dm644 "packaging/linux/$app_id.desktop" "$root/share/applications/$app_id.desktop"
  install -Dm644 "packaging/linux/$app_id.metainfo.xml" "$root/share/metainfo/$app_id.metainfo.xml"
  mkdir -p "$root/share/man/man6"
  sed "s/@VERSION@/$version/g" packaging/linux/river-courier.6 >"$root/share/man/man6/river-courier.6"
  for png in packaging/icons/png/*.png; do
    local size
    size="$(basename "$png" .png)"
    install -Dm644 "$png" "$root/share/icons/hicolor/${size}x${size}/apps/$app_id.png"
  done
  install -m755 packaging/linux/install.sh "$root/install.sh"
  tar -C "$work" --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name"
}

win_x64() {
  local name="river-courier-$version-win-x64"
  local root="$work/$name"
  publish win-x64 "$root" --self-contained -p:PublishSingleFile=true -p:PublishTrimmed=true
  add_documents "$root"
  (cd "$work" && rm -f "$out/$name.zip" && zip -qrX "$out/$name.zip" "$name")
}

osx() {
  local target="$1"
  local name="river-courier-$version-$target"
  local bundle="$work/$name/River Courier.app"
  # The program finds raylib and its files beside itself, so all of them go into Contents/MacOS.
  publish "$target" "$bundle/Contents/MacOS" --self-contained -p:PublishSingleFile=true -p:PublishTrimmed=true
  add_documents "$work/$name"
  mkdir -p "$bundle/Contents/Resources"
  cp packaging/icons/river-courier.icns "$bundle/Contents/Resources/"
  sed -e "s/@VERSION@/$version/g" -e "s/@APP_ID@/$app_id/g" packaging/macos/Info.plist >"$bundle/Contents/Info.plist"
  printf 'APPL????' >"$bundle/Contents/PkgInfo"
  (cd "$work" && rm -f "$out/$name.zip" && zip -qryX "$out/$name.zip" "$name")
}

for target in "${targets[@]}"; do
  case "$target" in
    linux-x64) linux_x64 ;;
    win-x64) win_x64 ;;
    osx-arm64 | osx-x64) osx "$target" ;;
  esac
done

shopt -s nullglob
archives=("$out"/*.tar.gz "$out"/*.zip)
[ ${#archives[@]} -gt 0 ] || fail "no archive to list in SHA256SUMS"
(cd "$out" && sha256sum -- "${archives[@]##*/}" >SHA256SUMS)
rm -rf "$work"
echo "::release:: $(cd "$out" && ls -1 | tr '\n' ' ')in $out"
