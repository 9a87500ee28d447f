#!/usr/bin/env bash
# Builds the game for players: one self-contained release a system (nothing to install, .NET
# included), each packed as one archive named with the version and the system, in artifacts/.
#
#   ./release.sh                  linux-x64, win-x64, osx-arm64 and osx-x64
#   ./release.sh linux-x64 ...    only the systems named
#
# LARIAT_ARTIFACTS=DIR puts the archives (and the build folders under DIR/build) elsewhere.
set -euo pipefail
root=$(cd "$(dirname "$0")" && pwd)
cd "$root"

version=$(tr -d '[:space:]' < VERSION)
out=${LARIAT_ARTIFACTS:-$root/artifacts}
if [ $# -gt 0 ]; then rids=("$@"); else rids=(linux-x64 win-x64 osx-arm64 osx-x64); fi
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|win-x64|osx-arm64|osx-x64) ;;
    *) echo "release.sh: no release for '$rid'; choose from linux-x64, win-x64, osx-arm64, osx-x64." >&2; exit 2 ;;
  esac
done

packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
runtime=$(dotnet msbuild src/Lariat/Lariat.csproj -getProperty:BundledNETCoreAppPackageVersion)
mkdir -p "$out"

# A zip that keeps the executable bits (the macOS bundle needs them).
make_zip() {
  local folder=$1 archive=$2
  rm -f "$archive"
  if command -v zip >/dev/null 2>&1; then
    (cd "$folder" && zip -qr -X "$archive" .)
  else
    (cd "$folder" && python3 -m zipfile -c "$archive" ./*)
  fi
}

# The player's README, the notices, and .NET's own licence and notices from its runtime pack.
add_papers() {
  local rid=$1 to=$2
  sed "s/@VERSION@/$version/g" packaging/README.txt > "$to/README.txt"
  cp packaging/THIRD-PARTY-NOTICES.txt "$to/THIRD-PARTY-NOTICES.txt"
  local pack="$packages/microsoft.netcore.app.runtime.$rid/$runtime"
  [ -f "$pack/LICENSE.TXT" ] || pack="$packages/microsoft.netcore.app.runtime.nativeaot.$rid/$runtime"
  cp "$pack/LICENSE.TXT" "$to/dotnet-LICENSE.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$to/dotnet-THIRD-PARTY-NOTICES.txt"
}

for rid in "${rids[@]}"; do
  name="Lariat-$version-$rid"
  work="$out/build/$rid"
  rm -rf "$work"
  mkdir -p "$work"
  echo "release.sh: building $name" >&2
  case "$rid" in
    osx-*) app="$work/package/Lariat.app/Contents/MacOS" ;;
    *) app="$work/package/$name" ;;
  esac
  # Its own build folders (--artifacts-path), so a release leaves the developer's bin and obj alone.
  publish() {
    dotnet publish src/Lariat/Lariat.csproj -c Release -r "$rid" --self-contained \
      --artifacts-path "$work/dotnet" -o "$app" -nologo -v quiet \
      -p:LariatReadyToRun=false -p:DebugType=none -p:DebugSymbols=false "$@"
  }
  # Linux gets native code (Native AOT: it starts fastest). Code the native compiler cannot follow
  # (reflection it cannot see through) fails that build; the release is then ReadyToRun, as the
  # systems that cannot be compiled natively from here always are, and the reason is said.
  if [[ "$rid" == linux-* ]]; then
    if ! publish -p:LariatNative=true > "$work/native.log" 2>&1; then
      echo "release.sh: WARNING: the native build of $rid failed; this release is ReadyToRun instead. The first errors:" >&2
      grep -m 5 -E "error" "$work/native.log" >&2 || tail -n 5 "$work/native.log" >&2
      rm -rf "$app"
      publish -p:PublishReadyToRun=true
    fi
  else
    publish -p:PublishReadyToRun=true
  fi
  # Debugging symbols stay out of what players download.
  find "$app" \( -name '*.pdb' -o -name '*.dbg' \) -delete
  case "$rid" in
    linux-*)
      add_papers "$rid" "$app"
      cp packaging/linux/lariat.desktop packaging/linux/install-desktop-entry.sh "$app/"
      for icon in packaging/icons/lariat-*.png; do
        size=${icon##*/lariat-}; size=${size%.png}
        mkdir -p "$app/icons/hicolor/${size}x${size}/apps"
        cp "$icon" "$app/icons/hicolor/${size}x${size}/apps/lariat.png"
      done
      tar -czf "$out/$name.tar.gz" -C "$work/package" "$name"
      archive="$out/$name.tar.gz"
      ;;
    win-*)
      add_papers "$rid" "$app"
      archive="$out/$name.zip"
      make_zip "$work/package" "$archive"
      ;;
    osx-*)
      contents="$work/package/Lariat.app/Contents"
      mkdir -p "$contents/Resources"
      sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$contents/Info.plist"
      cp packaging/icons/Lariat.icns "$contents/Resources/Lariat.icns"
      add_papers "$rid" "$work/package"
      archive="$out/$name.zip"
      make_zip "$work/package" "$archive"
      ;;
  esac
  echo "release.sh: $archive ($(du -h "$archive" | cut -f1), $(du -sh "$work/package" | cut -f1) unpacked)" >&2
done
